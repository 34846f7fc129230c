using System.Numerics;

namespace Handcast.Platform.Input;

/// <summary>
/// The primary pointer (the mouse's left button, or a finger) as the game sees it: state
/// latched once at the start of each frame. Positions are logical screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerInput
{
    private bool _rawDown;
    private Vector2 _rawPosition;
    private bool _rawBack;

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down this frame (including the frame it went down).</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Position change since the last frame, in logical pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The back key (Esc) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Feeds the host's current pointer state; it takes effect at the start of the next frame.</summary>
    public void Feed(bool down, Vector2 position)
    {
        _rawDown = down;
        _rawPosition = position;
    }

    /// <summary>Feeds a back-key press; it shows in the next frame only.</summary>
    public void FeedBack() => _rawBack = true;

    internal void Latch()
    {
        bool wasHeld = Held;
        Pressed = _rawDown && !wasHeld;
        Released = !_rawDown && wasHeld;
        Held = _rawDown;
        Delta = _rawPosition - Position;
        Position = _rawPosition;
        BackPressed = _rawBack;
        _rawBack = false;
    }
}
