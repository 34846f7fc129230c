namespace Handcast.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth: the camera paints the whole view (the scene camera).</summary>
    Color,

    /// <summary>Depth only: drawn over earlier cameras (a hand or overlay camera).</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
