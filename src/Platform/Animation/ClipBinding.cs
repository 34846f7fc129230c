using Handcast.Platform.Logging;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// A clip bound to one animator's hierarchy: the transform of each track and the receivers of
/// each event, found once so that sampling and events cost no look-ups.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] _targets;
    private ClipEventCall[] _calls = Array.Empty<ClipEventCall>();
    private int[] _callStart = Array.Empty<int>();
    private int _componentCount = -1;

    // Bound ahead with an event that found no receiver: the warning waits for the event to fire, as the
    // object may still gain the component before then.
    private bool _unwarned;

    public ClipBinding(AnimationClip clip, Transform root, GameLog? log)
    {
        Clip = clip;
        _targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            _targets[i] = path.Length == 0 ? root : root.Find(path);
            if (_targets[i] == null)
                log?.Warning($"'{root.Name}': clip {clip} drives '{path}', which the hierarchy does not have; that track is skipped.");
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the bound transforms.</summary>
    public void Sample(float time)
    {
        var tracks = Clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            if (t == null || t.IsDestroyed) continue;
            var track = tracks[i];
            var v = track.Sample(time);
            switch (track.Property)
            {
                case ClipProperty.Position: t.LocalPosition = v; break;
                case ClipProperty.Rotation: t.LocalRotation = EulerAngles.ToQuaternion(v); break;
                case ClipProperty.Scale: t.LocalScale = v; break;
                case ClipProperty.Active: t.GameObject.SetActive(v.X > 0.5f); break;
            }
        }
    }

    /// <summary>
    /// The receivers of event <paramref name="index"/> on <paramref name="owner"/>; bound again when its components
    /// change.
    /// </summary>
    public ReadOnlySpan<ClipEventCall> CallsOf(int index, GameObject owner, GameLog? log)
    {
        if (owner.Components.Count != _componentCount || (_unwarned && log != null)) Bind(owner, log);
        return _calls.AsSpan(_callStart[index], _callStart[index + 1] - _callStart[index]);
    }

    /// <summary>Finds the receivers of the clip's events on <paramref name="owner"/> now, rather than when the first one fires.</summary>
    public void BindEvents(GameObject owner)
    {
        if (Clip.Events.Count == 0 || owner.Components.Count == _componentCount) return;
        Bind(owner, null);
    }

    private void Bind(GameObject owner, GameLog? log)
    {
        _componentCount = owner.Components.Count;
        _unwarned = false;
        var events = Clip.Events;
        // Counted first, then bound into an array of that size: no growing list (whose code for these calls would
        // otherwise be compiled in the frame of a level's first clip event, a won level's cheer).
        int count = 0;
        for (int e = 0; e < events.Count; e++)
            foreach (var c in owner.Components)
                if (ClipEventBinder.TryBind(c, events[e], out _)) count++;
        _calls = count == 0 ? Array.Empty<ClipEventCall>() : new ClipEventCall[count];
        _callStart = new int[events.Count + 1];
        int at = 0;
        for (int e = 0; e < events.Count; e++)
        {
            _callStart[e] = at;
            foreach (var c in owner.Components)
                if (at < count && ClipEventBinder.TryBind(c, events[e], out var call)) _calls[at++] = call;
            if (at == _callStart[e] && log == null) _unwarned = true;
            if (at == _callStart[e])
                log?.Warning($"'{owner.Name}': clip {Clip} calls {events[e].Operation} at {events[e].Time:0.###} s, but no component of the object has that operation.");
        }
        _callStart[events.Count] = at;
    }
}
