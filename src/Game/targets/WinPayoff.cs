using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>
/// What a won level shows before its result screen, as the level's content sets it: the saved people
/// and animals react (their triggers fire), and the moment of the save gets its beat, a short slow
/// motion while the camera moves in towards <see cref="CameraFocus"/>. A blast pays off by itself; this
/// is how a freeze, a slow or a speed-up does.
/// </summary>
public sealed partial class WinPayoff : Behaviour
{
    public List<Reaction> Reactions = new();

    /// <summary>Time scale during the beat (1: no slow motion).</summary>
    public float SlowMotionScale = 1f;

    /// <summary>Seconds of game time the beat lasts; cut so it is over well before the result screen opens.</summary>
    public float BeatTime;

    /// <summary>Metres the camera moves towards <see cref="CameraFocus"/> during the beat (0: it stays).</summary>
    public float CameraPush;

    public Transform? CameraFocus;

    /// <summary>The camera never comes closer to the focus than this, metres.</summary>
    public float CameraNearest = 3f;

    // The last share of the wait before the result screen stays at normal speed.
    private const float WaitShareOfBeat = 0.6f;

    private bool _started;
    private bool _beatRunning;
    private float _since;
    private float _beat;
    private float _scaleBefore = 1f;
    private Vector3 _cameraFrom;
    private Vector3 _cameraTo;
    private Transform? _camera;
    private bool[] _fired = Array.Empty<bool>();

    /// <summary>The beat is running: game time is slowed.</summary>
    public bool BeatRunning => _beatRunning;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        if (!_started)
        {
            if (!gm.Exists() || gm!.Result != GameManager.LevelResult.Succeeded) return;
            Begin(gm);
        }
        _since += Engine.Time.DeltaTime;
        for (int i = 0; i < Reactions.Count; i++)
        {
            var r = Reactions[i];
            if (_fired[i] || _since < r.Delay) continue;
            _fired[i] = true;
            if (r.Animator.Exists() && r.Trigger.Length > 0) r.Animator!.SetTrigger(r.Trigger);
        }
        if (!_beatRunning) return;
        float t = _beat > 0f ? Math.Clamp(_since / _beat, 0f, 1f) : 1f;
        if (_camera.Exists())
        {
            // Eases out: the push is quick at first and settles on the saved one.
            float eased = 1f - (1f - t) * (1f - t);
            _camera!.Position = Vector3.Lerp(_cameraFrom, _cameraTo, eased);
        }
        if (t >= 1f) EndBeat();
    }

    protected override void OnDisable() => EndBeat();

    protected override void OnDestroy() => EndBeat();

    private void Begin(GameManager gm)
    {
        _started = true;
        _fired = new bool[Reactions.Count];
        // The beat ends with time to spare before the result screen (which waits in game time).
        _beat = Math.Min(BeatTime, gm.LevelSuccsessWaitTime * WaitShareOfBeat);
        if (_beat <= 0f) return;
        _beatRunning = true;
        _scaleBefore = Engine.Time.TimeScale;
        if (SlowMotionScale > 0f && SlowMotionScale < 1f) Engine.Time.TimeScale = _scaleBefore * SlowMotionScale;
        var camera = gm.MainCamera;
        if (CameraPush > 0f && camera.Exists() && CameraFocus.Exists())
        {
            _camera = camera!.Transform.Root;
            _cameraFrom = _camera.Position;
            var eye = camera.Transform.Position;
            var towards = CameraFocus!.Position - eye;
            float room = MathF.Max(0f, towards.Length() - CameraNearest);
            float push = MathF.Min(CameraPush, room);
            _cameraTo = push > 0f ? _cameraFrom + Vector3.Normalize(towards) * push : _cameraFrom;
        }
    }

    private void EndBeat()
    {
        if (!_beatRunning) return;
        _beatRunning = false;
        // Time runs as it did before the beat, also when the scene goes in the middle of it.
        if (SlowMotionScale > 0f && SlowMotionScale < 1f && EngineOrNull != null) Engine.Time.TimeScale = _scaleBefore;
    }
}
