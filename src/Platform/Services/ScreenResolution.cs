namespace Handcast.Platform.Services;

/// <summary>A render resolution in pixels, and whether it fills the screen.</summary>
public readonly record struct ScreenResolution(int Width, int Height, bool FullScreen);
