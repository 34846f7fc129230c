namespace Handcast.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the 3D view, covering the logical screen.</summary>
    Overlay,

    /// <summary>A panel placed in the scene by the canvas object's transform (drawn facing the camera).</summary>
    World,
}
