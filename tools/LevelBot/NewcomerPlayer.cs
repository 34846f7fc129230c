using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Platform.Rendering;

namespace Handcast.LevelBot;

/// <summary>
/// Plays a level once as a newcomer does on a first try, through the screen with the one finger: taps PLAY,
/// waits a second after play starts (and for a camera intro to settle), then does what the start line says, step
/// by step: picks the ability it names, puts the finger down on the target it names where that is drawn, and
/// either keeps the finger still or follows the target with it, then goes on to the next target the line names.
/// </summary>
public sealed class NewcomerPlayer
{
    /// <summary>Seconds a newcomer waits after play starts before the first touch: time to read the start line.</summary>
    public const float ReadSeconds = 1f;

    /// <summary>Seconds the finger stays on each target: the charge and a little more, until the effect shows.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>
    /// Frames between two looks of a following eye: a person pursues a moving thing smoothly, a tenth of a second
    /// behind, and moves the finger with the speed it saw.
    /// </summary>
    public const int FollowLookFrames = 6;

    // A camera intro ends within this many seconds of play starting, at most; then the newcomer goes ahead.
    private const float MaxIntroSeconds = 8f;

    // Seconds a named target may take to come into sight before the newcomer gives up on it.
    private const float MaxSightWaitSeconds = 4f;

    private readonly LevelSession _session;
    private readonly LevelPlayer _player;
    private readonly bool _follow;

    public NewcomerPlayer(LevelSession session, bool follow)
    {
        _session = session;
        _follow = follow;
        _player = new LevelPlayer(session, Array.Empty<Gesture>());
    }

    /// <summary>What the start line asked for, as "Freeze on Robber; Blast on Getaway taxi".</summary>
    public string Asked { get; private set; } = "";

    /// <summary>Each press: the frame the finger went down and the target's name.</summary>
    public List<(int Frame, string Target)> Presses { get; } = new();

    public int PlayStartFrame => _player.PlayStartFrame;

    public int EndFrame => _player.EndFrame;

    public PlayOutcome Play()
    {
        if (!_player.TapPlay() || !_player.WaitForAbilityButtons()) return _player.Finish(PlayOutcome.Undecided);
        if (WaitToStart() is { } early) return _player.Finish(early);
        var game = GameManager.Instance;
        if (game == null) return _player.Finish(PlayOutcome.Undecided);
        var abilities = game.StartClueAbilities;
        var targets = game.StartClueTargets;
        Asked = string.Join("; ", abilities.Zip(targets, (a, t) => $"{a} on {t}"));
        int picked = 0;
        for (int step = 0; step < abilities.Count && step < targets.Count; step++)
        {
            int button = _player.Abilities.FindIndex(a => string.Equals(a, abilities[step], StringComparison.OrdinalIgnoreCase));
            if (button >= 0 && button != picked && _player.AbilityButton(button) is { } seenButton)
            {
                if (_player.Tap(seenButton.Centre) is { } during) return _player.Finish(during);
                picked = button;
            }
            if (Gesture(targets[step]) is { } ended) return _player.Finish(ended);
        }
        while (true)
            if (_player.Look(LevelPlayer.LookFrames) is { } result) return _player.Finish(result);
    }

    /// <summary>Waits the reading second, and on for as long as the camera still moves by itself (an intro, not a camera that follows).</summary>
    private PlayOutcome? WaitToStart()
    {
        int readUntil = PlayStartFrame + (int)MathF.Round(ReadSeconds * 60f);
        while (_session.Frame < readUntil)
            if (_player.Look(1) is { } r) return r;
        // A camera that follows the action (target mode) moves for as long as the action does: no intro to wait out.
        if (PlayerAimController.Instance is { TargetActive: true }) return null;
        var (position, rotation) = CameraPose();
        int giveUp = PlayStartFrame + (int)(MaxIntroSeconds * 60f);
        while (_session.Frame < giveUp)
        {
            if (_player.Look(LevelPlayer.LookFrames) is { } r) return r;
            var (p, q) = CameraPose();
            bool still = Vector3.Distance(p, position) < 1e-3f && MathF.Abs(Quaternion.Dot(q, rotation)) > 0.99999f;
            position = p;
            rotation = q;
            if (still) return null;
        }
        return null;
    }

    private (Vector3, Quaternion) CameraPose()
    {
        var camera = Camera.Main(_session.Engine);
        return camera == null ? (Vector3.Zero, Quaternion.Identity) : (camera.Transform.Position, camera.Transform.Rotation);
    }

    /// <summary>
    /// Finds the named target where it is in sight, puts the finger down there and holds it <see cref="HoldSeconds"/>,
    /// still or following the target's drawn point, then lifts it.
    /// </summary>
    private PlayOutcome? Gesture(string name)
    {
        var finger = _session.Finger;
        SeenTarget? seen = null;
        int giveUp = _session.Frame + (int)(MaxSightWaitSeconds * 60f);
        while ((seen = InSight(name)) == null)
        {
            if (_session.Frame >= giveUp) return null;
            if (_player.Look(LevelPlayer.LookFrames) is { } r) return r;
        }
        var drawn = seen.Value.Point;
        finger.MoveTo(_player.PressPoint(drawn));
        finger.Press();
        while (!finger.IsDown)
        {
            if (_player.Look(1) is { } r) return r;
            // The eye guides the finger down onto where the target is now, still or following.
            if (InSight(name) is { } moved) finger.MoveTo(_player.PressPoint(drawn = moved.Point));
        }
        Presses.Add((finger.DownFrame, name));
        int holdFrames = (int)MathF.Round(HoldSeconds * 60f);
        // A following finger pursues the target smoothly: every frame it moves on with the speed the eye last saw,
        // and every look the eye corrects where the target is and how fast it goes.
        var speed = Vector2.Zero;
        var seenAt = drawn;
        int sinceLook = 0;
        while (finger.DownFrames < holdFrames)
        {
            if (_player.Look(_follow ? 1 : LevelPlayer.LookFrames) is { } r) return r;
            if (!_follow) continue;
            if (++sinceLook >= FollowLookFrames && InSight(name) is { } now)
            {
                speed = (now.Point - seenAt) / sinceLook;
                seenAt = now.Point;
                sinceLook = 0;
            }
            finger.MoveTo(_player.PressPoint(seenAt + speed * (sinceLook + 1)));
        }
        finger.Lift();
        while (finger.IsDown)
            if (_player.Look(1) is { } r) return r;
        return null;
    }

    private SeenTarget? InSight(string name)
    {
        var eyes = _player.Eyes;
        foreach (var t in eyes.Targets)
            if (t.Name == name && eyes.Target(t.Index) is { OnScreen: true } seen) return seen;
        return null;
    }
}
