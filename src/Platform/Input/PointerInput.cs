using System.Numerics;

namespace Handcast.Platform.Input;

/// <summary>
/// The primary pointer (the mouse's left button, or a finger) as the game sees it: latched once at
/// the start of each frame, with the edges the host reported since the last frame, so a press and a
/// release inside one frame (a fast click, a tap) shows as both. Positions are logical screen
/// pixels, origin bottom-left.
/// </summary>
/// <remarks>
/// Readers that care about order handle a frame as: <see cref="ReleasedBeforePress"/> (the earlier
/// touch ended), <see cref="Pressed"/>, <see cref="Held"/>, <see cref="ReleasedAtEnd"/> (a release,
/// or the end of a tap).
/// </remarks>
public sealed class PointerInput
{
    private bool _rawDown;
    private Vector2 _rawPosition;
    private bool _rawBack;
    private bool _pressEdge;
    private bool _releaseEdge;

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down at the end of this frame's input (including the frame it went down).</summary>
    public bool Held { get; private set; }

    /// <summary>
    /// Went up this frame (<see cref="ReleasedBeforePress"/> or <see cref="ReleasedAtEnd"/>, or both).
    /// </summary>
    public bool Released => ReleasedBeforePress || ReleasedAtEnd;

    /// <summary>The touch held in the last frame ended this frame, before this frame's press.</summary>
    public bool ReleasedBeforePress { get; private set; }

    /// <summary>
    /// Went up this frame and is up now: a plain release, or the end of a tap that went down this frame.
    /// </summary>
    public bool ReleasedAtEnd { get; private set; }

    /// <summary>Went down and up again this frame.</summary>
    public bool Tapped => Pressed && ReleasedAtEnd;

    public Vector2 Position { get; private set; }

    /// <summary>Position change since the last frame, in logical pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The back key (Esc) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>
    /// Feeds the host's pointer state at one moment; a change from the state fed before is an edge,
    /// so feeding down and then up before a frame runs is a tap. It takes effect at the start of the next frame.
    /// </summary>
    public void Feed(bool down, Vector2 position)
    {
        if (down && !_rawDown) _pressEdge = true;
        else if (!down && _rawDown) _releaseEdge = true;
        _rawDown = down;
        _rawPosition = position;
    }

    /// <summary>
    /// Feeds what a host that polls once a frame knows: whether the button went down and whether it
    /// went up since its last poll, and whether it is down now. Both edges with the button up is a
    /// tap; both with it down, a release and then a new press. An edge the state alone would not show
    /// (a press while the pointer was already down here) adds the missing one before it.
    /// </summary>
    public void FeedEdges(bool pressed, bool released, bool down, Vector2 position)
    {
        if (pressed && released)
        {
            Feed(!down, position);
            Feed(down, position);
        }
        else if (pressed)
        {
            if (_rawDown) Feed(false, position);
            Feed(true, position);
        }
        else if (released)
        {
            if (!_rawDown) Feed(true, position);
            Feed(false, position);
        }
        Feed(down, position);
    }

    /// <summary>Feeds a back-key press; it shows in the next frame only.</summary>
    public void FeedBackKey() => _rawBack = true;

    internal void Latch()
    {
        bool wasHeld = Held;
        bool deferredPress = false;
        Pressed = _pressEdge;
        Held = _rawDown;
        // Held before and pressed now: the press can only follow a release of the earlier touch.
        ReleasedBeforePress = wasHeld && Pressed;
        ReleasedAtEnd = _releaseEdge && !Held;
        if (!wasHeld && Pressed && _releaseEdge && Held)
        {
            // Down, up and down again in one frame: this frame shows the tap, the next the new press.
            Held = false;
            ReleasedAtEnd = true;
            deferredPress = true;
        }
        Delta = _rawPosition - Position;
        Position = _rawPosition;
        BackPressed = _rawBack;
        _rawBack = false;
        _pressEdge = deferredPress;
        _releaseEdge = false;
    }
}
