using System.Numerics;
using Handcast.Platform.Input;

namespace Handcast.LevelBot;

/// <summary>
/// The bot's one finger, with a person's limits: it travels at most <see cref="MaxTravelPerFrame"/>
/// logical pixels a frame and stays down at least <see cref="MinPressFrames"/> frames. Like a touch
/// screen, the game only sees it while it touches; every touch is written down as input-script steps.
/// </summary>
public sealed class Finger
{
    public const float MaxTravelPerFrame = 40f;
    public const int MinPressFrames = 6;

    private readonly InputScriptWriter _script;
    private Vector2 _goal;
    private bool _wantDown;
    private int _downFrames;
    private Vector2 _fedPosition;
    private bool _fedDown;

    public Finger(Vector2 start, InputScriptWriter script)
    {
        Position = start;
        _goal = start;
        _script = script;
    }

    /// <summary>Where the finger is, logical pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The finger has reached the point it was sent to.</summary>
    public bool Arrived => Vector2.Distance(Position, _goal) < 0.5f;

    /// <summary>The frame in which the finger last went down, or 0.</summary>
    public int DownFrame { get; private set; }

    /// <summary>Frames the finger has been down in this touch.</summary>
    public int DownFrames => _downFrames;

    public void MoveTo(Vector2 goal) => _goal = goal;

    /// <summary>Puts the finger down where it is, once it has arrived.</summary>
    public void Press() => _wantDown = true;

    /// <summary>Lifts the finger, as soon as it has been down long enough.</summary>
    public void Lift() => _wantDown = false;

    /// <summary>
    /// Advances the finger by one frame and feeds the touch the game sees in frame <paramref name="frame"/>.
    /// </summary>
    public void Feed(PointerInput input, int frame)
    {
        var step = _goal - Position;
        float length = step.Length();
        var next = length <= MaxTravelPerFrame ? _goal : Position + step / length * MaxTravelPerFrame;
        // Whole pixels: the script repeats exactly what the game saw. Rounding must not stretch a full step
        // past the finger's reach, so such a step rounds towards where the finger was.
        var rounded = new Vector2(MathF.Round(next.X), MathF.Round(next.Y));
        if (Vector2.Distance(rounded, Position) > MaxTravelPerFrame)
            rounded = Position + new Vector2(MathF.Truncate(next.X - Position.X), MathF.Truncate(next.Y - Position.Y));
        Position = rounded;

        if (!IsDown && _wantDown && Arrived)
        {
            IsDown = true;
            _downFrames = 0;
            DownFrame = frame;
        }
        else if (IsDown && !_wantDown && _downFrames >= MinPressFrames)
        {
            IsDown = false;
        }
        if (IsDown) _downFrames++;

        if (IsDown && !_fedDown) _script.Down(frame, Position);
        else if (!IsDown && _fedDown) _script.Up(frame, Position);
        else if (IsDown && Position != _fedPosition) _script.Move(frame, Position);
        if (IsDown || _fedDown) _fedPosition = Position;
        _fedDown = IsDown;
        input.Feed(IsDown, _fedPosition);
    }
}
