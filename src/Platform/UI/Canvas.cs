using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// The root of an interface tree. Overlay canvases cover the logical screen above the 3D view;
/// a higher <see cref="SortOrder"/> is drawn later and hit first. A canvas below another canvas is
/// part of that canvas's tree and is not drawn on its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasMode Mode = CanvasMode.Overlay;

    /// <summary>Draw order among canvases; higher is on top.</summary>
    public int SortOrder;

    /// <summary>
    /// World canvases only: world units per canvas unit (0.01 makes a 100-unit panel one metre wide).
    /// </summary>
    public float WorldScale = 0.01f;

    /// <summary>
    /// World canvases only: bands along the screen edges, as fractions of the screen's width and
    /// height (left, bottom, right, top), that the canvas's pictures are kept out of, so a panel
    /// above a target never covers the interface's top row or leaves the screen. Zero leaves an edge free.
    /// </summary>
    public Vector4 ScreenMargins;

    /// <summary>
    /// World canvases only: the least height of the canvas on screen, as a fraction of the screen height (0: no limit),
    /// so far panels stay readable.
    /// </summary>
    public float MinScreenHeight;

    /// <summary>
    /// World canvases only: the greatest height of the canvas on screen, as a fraction of the screen height (0: no
    /// limit).
    /// </summary>
    public float MaxScreenHeight;

    internal long RegistrationOrder;

    /// <summary>Logical pixels per canvas unit, from the scaler (1 without one); set by each layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when another canvas above this one owns its drawing.</summary>
    public bool IsNested { get; private set; }

    protected internal override void OnEnable()
    {
        IsNested = Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null;
        if (!IsNested) Canvases.Of(Engine).Add(this);
    }

    protected internal override void OnDisable() => Canvases.Of(Engine).Remove(this);
}
