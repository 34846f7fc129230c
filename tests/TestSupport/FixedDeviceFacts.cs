/*
 * Supplies device facts to tests from plain settable properties: each read-only override returns
 * the matching property's current value, so a test can change a fact midway and the next read sees
 * it.
 */
using Handcast.Platform.Services;

namespace Handcast.TestSupport;

/// <summary>A test double with every fact set by the test.</summary>
public sealed class FixedDeviceFacts : DeviceFactsBase
{
    public FixedDeviceFacts(int screenWidth = 1080, int screenHeight = 1920, int memoryMegabytes = 8000)
    {
        Width = screenWidth;
        Height = screenHeight;
        Memory = memoryMegabytes;
        // Runs once, with the constructor arguments; setting Width or Height later does not repeat
        // this call.
        InitialResolution(screenWidth, screenHeight);
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Memory { get; set; }

    public string Id { get; set; } = "test-device";

    public string Language { get; set; } = "en";

    public RuntimePlatformKind PlatformKind { get; set; } = RuntimePlatformKind.Headless;

    public override int ScreenWidth => Width;

    public override int ScreenHeight => Height;

    public override int SystemMemoryMegabytes => Memory;

    public override string DeviceUniqueIdentifier => Id;

    public override string SystemLanguage => Language;

    public override RuntimePlatformKind Platform => PlatformKind;
}
