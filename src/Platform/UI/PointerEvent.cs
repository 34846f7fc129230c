using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>What a pointer handler is told. One instance is reused for every event; copy what you keep.</summary>
public sealed class PointerEvent
{
    public PointerEventKind Kind { get; internal set; }

    /// <summary>Where the pointer is now, logical pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that got the press.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>For releases: the pointer is still over the element that got the press.</summary>
    public bool OverTarget { get; internal set; }
}
