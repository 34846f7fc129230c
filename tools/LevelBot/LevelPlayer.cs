using System.Numerics;

namespace Handcast.LevelBot;

/// <summary>
/// Plays a level through the screen like a person: reads the screen every <see cref="LookFrames"/>
/// frames (0.25 s) and decides only then; taps the menu's PLAY, waits for the ability buttons, then
/// does each gesture of the plan with the one finger, and watches for the result screen.
/// </summary>
public sealed class LevelPlayer
{
    /// <summary>Frames between two looks at the screen: a person reacts in about a quarter of a second.</summary>
    public const int LookFrames = 15;

    /// <summary>Seconds the bot waits for a result after play began.</summary>
    public const float MaxPlaySeconds = 30f;

    // The menu takes a few seconds to come up after the boot at most.
    private const int MaxBootFrames = 60 * 20;

    private readonly LevelSession _session;
    private readonly ScreenView _eyes = new();

    /// <summary>The screen as last looked at.</summary>
    internal ScreenView Eyes => _eyes;
    private readonly IReadOnlyList<Gesture> _plan;

    private Vector2 _drawnTarget;
    private Vector2 _targetSpeed;
    private bool _targetSeen;
    // Pixels the beam's end moves per pixel of drag, at first guess (then measured): about alike both ways.
    private Vector2 _gain = new(2.5f, 2.5f);
    private Vector2? _lastBeam;
    private Vector2 _lastFinger;

    public LevelPlayer(LevelSession session, IReadOnlyList<Gesture> plan)
    {
        _session = session;
        _plan = plan;
    }

    public PlayOutcome Outcome { get; private set; }

    /// <summary>The frame at which the ability buttons were first seen (play began), or 0.</summary>
    public int PlayStartFrame { get; private set; }

    /// <summary>The frame at which the result screen was first seen, or the last frame played.</summary>
    public int EndFrame { get; private set; }

    /// <summary>The ability buttons as seen, left to right.</summary>
    public List<string> Abilities { get; } = new();

    public IReadOnlyList<string> TargetNames => _eyes.TargetNames;

    /// <summary>Gestures the bot could do (a gesture whose target was nowhere on screen is skipped).</summary>
    public int GesturesDone { get; private set; }

    /// <summary>Each gesture's press: the frame the finger went down on its target, and the target's name.</summary>
    public List<(int Frame, string Target)> Presses { get; } = new();

    /// <summary>The frame the last gesture's finger came up, or 0.</summary>
    public int LastReleaseFrame { get; private set; }

    public PlayOutcome Play()
    {
        var finger = _session.Finger;
        if (!TapPlay()) return Finish(PlayOutcome.Undecided);
        if (!WaitForAbilityButtons()) return Finish(PlayOutcome.Undecided);
        int picked = -1;
        foreach (var g in _plan)
        {
            while (_session.Frame < PlayStartFrame + (int)MathF.Round(g.StartSeconds * 60f))
                if (Look(1) is { } early) return Finish(early);
            if (g.AbilityButton >= 0 && g.AbilityButton != picked)
            {
                var button = AbilityButton(g.AbilityButton);
                if (button == null) continue;
                if (Tap(button.Value.Centre) is { } during) return Finish(during);
                picked = g.AbilityButton;
            }
            if (_eyes.Target(g.Target) is not { OnScreen: true } seen) continue;
            GesturesDone++;
            _targetSeen = false;
            _lastBeam = null;
            Track(seen);
            finger.MoveTo(PressPoint(_drawnTarget));
            finger.Press();
            int holdFrames = Math.Max(Finger.MinPressFrames, (int)MathF.Round(g.HoldSeconds * 60f));
            while (!finger.IsDown || finger.DownFrames < holdFrames)
            {
                if (Look(LookFrames) is { } held) return Finish(held);
                if (finger.IsDown) Steer(g.Target);
            }
            Presses.Add((finger.DownFrame, seen.Name));
            finger.Lift();
            while (finger.IsDown)
                if (Look(1) is { } lifted) return Finish(lifted);
            LastReleaseFrame = _session.Frame;
        }
        while (true)
            if (Look(LookFrames) is { } result) return Finish(result);
    }

    internal PlayOutcome Finish(PlayOutcome outcome)
    {
        Outcome = outcome;
        EndFrame = _session.Frame;
        return outcome;
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames, then looks at the screen; a result screen ends the play.
    /// </summary>
    internal PlayOutcome? Look(int frames)
    {
        for (int i = 0; i < frames; i++) _session.Step();
        _eyes.Look(_session.Engine, _session.Frame);
        // Whatever the plan, a play ends: a person gives up on a level that never ends.
        int cap = PlayStartFrame > 0 ? PlayStartFrame + (int)(MaxPlaySeconds * 60f) : MaxBootFrames + 60 * 10;
        if (_session.Frame >= cap) return PlayOutcome.Undecided;
        if (_eyes.Shows("UILevelSuccess")) return PlayOutcome.Won;
        foreach (var screen in _eyes.Screens)
            if (screen.StartsWith("UILevelFail", StringComparison.Ordinal)) return PlayOutcome.Lost;
        return null;
    }

    internal bool TapPlay()
    {
        while (_session.Frame < MaxBootFrames)
        {
            if (Look(LookFrames) is not null) return false;
            // The loading screen lies over the menu at first: a person waits until it has gone.
            bool loading = false;
            foreach (var s in _eyes.Screens) loading |= s.Contains("Loading", StringComparison.OrdinalIgnoreCase);
            if (loading) continue;
            foreach (var b in _eyes.Buttons)
            {
                if (!string.Equals(b.Label, "PLAY", StringComparison.OrdinalIgnoreCase)) continue;
                Tap(b.Centre);
                return true;
            }
        }
        return false;
    }

    internal bool WaitForAbilityButtons()
    {
        while (true)
        {
            if (Look(LookFrames) is not null) return false;
            var row = AbilityRow();
            if (row.Count == 0) continue;
            PlayStartFrame = _session.Frame;
            foreach (var b in row) Abilities.Add(b.ShortName);
            return true;
        }
    }

    /// <summary>
    /// The pressable elements in the bottom third of the play screen, left to right: the ability buttons.
    /// </summary>
    private List<SeenButton> AbilityRow()
    {
        var row = new List<SeenButton>();
        foreach (var b in _eyes.Buttons)
            if (b.Screen != "MainMenu" && b.Centre.Y < _eyes.ScreenSize.Y / 3f && b.Label == null) row.Add(b);
        row.Sort((a, b) => a.Centre.X.CompareTo(b.Centre.X));
        return row;
    }

    internal SeenButton? AbilityButton(int index)
    {
        var row = AbilityRow();
        return index < row.Count ? row[index] : null;
    }

    /// <summary>
    /// Moves the finger to <paramref name="at"/>, presses for the least time a person does, and lifts it.
    /// </summary>
    internal PlayOutcome? Tap(Vector2 at)
    {
        var finger = _session.Finger;
        finger.MoveTo(at);
        finger.Press();
        while (!finger.IsDown || finger.DownFrames < Finger.MinPressFrames)
            if (Look(1) is { } r) return r;
        finger.Lift();
        while (finger.IsDown)
            if (Look(1) is { } r) return r;
        // The new hand comes a moment after the tap.
        return Look(LookFrames);
    }

    private void Track(SeenTarget seen)
    {
        var centre = seen.Point;
        _targetSpeed = _targetSeen ? (centre - _drawnTarget) : Vector2.Zero;
        _drawnTarget = centre;
        _targetSeen = true;
    }

    /// <summary>
    /// Drags the held finger so that the beam's end meets the target where it will be a look later:
    /// the error seen on screen, scaled by how far the beam moved for the finger's last drag; a beam
    /// already on the target is only carried along with it.
    /// </summary>
    private void Steer(int target)
    {
        var finger = _session.Finger;
        if (_eyes.Target(target) is not { OnScreen: true } seen) return;
        Track(seen);
        var beam = _eyes.BeamEnd;
        if (beam is { } b && _lastBeam is { } lb)
        {
            var moved = finger.Position - _lastFinger;
            var shifted = b - lb;
            if (MathF.Abs(moved.X) > 4f) _gain.X = Blend(_gain.X, shifted.X / moved.X);
            if (MathF.Abs(moved.Y) > 4f) _gain.Y = Blend(_gain.Y, shifted.Y / moved.Y);
        }
        _lastBeam = beam;
        _lastFinger = finger.Position;
        if (beam == null) return;
        // A beam that ends on the target's drawn shape is on it, and a finger on the target's picture holds the
        // beam on it: then the finger only follows the target's motion (the beam meets a target's near side, a
        // little off the middle of its picture).
        if (OnDrawnBox(finger.Position, seen))
        {
            finger.MoveTo(PressPoint(finger.Position + _targetSpeed));
            return;
        }
        var error = OnDrawnBox(beam.Value, seen) ? _targetSpeed : _drawnTarget + _targetSpeed - beam.Value;
        var drag = new Vector2(error.X / _gain.X, error.Y / _gain.Y) * 0.8f;
        var goal = finger.Position + drag;
        var size = _eyes.ScreenSize;
        finger.MoveTo(new Vector2(Math.Clamp(goal.X, 2f, size.X - 2f), Math.Clamp(goal.Y, 2f, size.Y - 2f)));
    }

    private static bool OnDrawnBox(Vector2 point, SeenTarget seen)
    {
        var margin = seen.Size * 0.15f;
        var lo = seen.Min + margin;
        var hi = seen.Max - margin;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y;
    }

    private static float Blend(float gain, float measured) =>
        measured is > 0.3f and < 40f ? gain * 0.5f + measured * 0.5f : gain;

    /// <summary>
    /// Where to put the finger down on a target drawn at <paramref name="drawn"/>: on it, but never on a button.
    /// </summary>
    internal Vector2 PressPoint(Vector2 drawn)
    {
        var size = _eyes.ScreenSize;
        var p = new Vector2(Math.Clamp(drawn.X, 8f, size.X - 8f), Math.Clamp(drawn.Y, 8f, size.Y - 8f));
        foreach (var b in _eyes.Buttons)
            if (b.Contains(p)) p.Y = b.Centre.Y < size.Y * 0.5f ? b.Max.Y + 8f : b.Min.Y - 8f;
        // Whole pixels, as the finger moves: a point between pixels is one the finger never quite arrives at,
        // so it would never go down there.
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }
}
