using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// Keyframed motion of a hierarchy, by path, with events that call operations by name. Shared
/// content: animators hold their own bindings, the clip itself never changes after loading.
/// </summary>
public sealed class AnimationClip : IAsset
{
    private const float MinimumLength = 1e-3f;

    public AnimationClip(string name, IReadOnlyList<ClipTrack> tracks, IReadOnlyList<ClipEvent>? events = null,
        float length = -1f, bool loop = false, string assetPath = "")
    {
        Name = name;
        AssetPath = assetPath;
        Tracks = tracks;
        var sorted = new List<ClipEvent>(events ?? Array.Empty<ClipEvent>());
        sorted.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
        float lastKey = 0f;
        foreach (var t in tracks) lastKey = MathF.Max(lastKey, t.LastKeyTime);
        foreach (var e in sorted) lastKey = MathF.Max(lastKey, e.Time);
        // Without a given length the clip lasts until its last key or event.
        Length = MathF.Max(MinimumLength, length > 0f && float.IsFinite(length) ? length : lastKey);
        Loop = loop;
    }

    public string Name { get; }

    public string AssetPath { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a non-looping one holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    public override string ToString() => string.IsNullOrEmpty(AssetPath) ? Name : AssetPath;
}
