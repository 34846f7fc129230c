namespace Handcast.Platform.Services;

/// <summary>Facts about the device and the few display settings the game may change.</summary>
public interface IDeviceFacts
{
    /// <summary>Current screen width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Current screen height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The render resolution in force.</summary>
    ScreenResolution Resolution { get; }

    /// <summary>Asks for a render resolution; sizes are kept within what the device can draw.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>System memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    /// <summary>A stable identifier of this installation; "" when the device gives none.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The system language as a lower-case ISO 639-1 code ("tr", "en" …); "" when unknown.</summary>
    string SystemLanguage { get; }

    RuntimePlatformKind Platform { get; }

    IReadOnlyList<QualityLevel> QualityLevels { get; }

    /// <summary>Index into <see cref="QualityLevels"/>; values outside are clamped.</summary>
    int QualityLevelIndex { get; set; }
}
