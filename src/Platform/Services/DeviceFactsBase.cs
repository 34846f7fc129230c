namespace Handcast.Platform.Services;

/// <summary>The display settings both the desktop facts and the test double keep the same way.</summary>
public abstract class DeviceFactsBase : IDeviceFacts
{
    /// <summary>Largest render size accepted, per side; keeps a bad request from asking for a giant texture.</summary>
    public const int MaxRenderSide = 8192;

    private int _quality = 1;

    public abstract int ScreenWidth { get; }

    public abstract int ScreenHeight { get; }

    public ScreenResolution Resolution { get; private set; }

    public abstract int SystemMemoryMegabytes { get; }

    public abstract string DeviceUniqueIdentifier { get; }

    public abstract string SystemLanguage { get; }

    public abstract RuntimePlatformKind Platform { get; }

    public IReadOnlyList<QualityLevel> QualityLevels { get; init; } = QualityLevel.Desktop;

    public int QualityLevelIndex
    {
        get => _quality;
        set => _quality = Math.Clamp(value, 0, QualityLevels.Count - 1);
    }

    public void SetResolution(int width, int height, bool fullScreen) =>
        Resolution = new ScreenResolution(Math.Clamp(width, 1, MaxRenderSide), Math.Clamp(height, 1, MaxRenderSide), fullScreen);

    protected void InitialResolution(int width, int height) => Resolution = new ScreenResolution(Math.Max(1, width), Math.Max(1, height), false);
}
