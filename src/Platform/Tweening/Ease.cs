namespace Handcast.Platform.Tweening;

/// <summary>How a tween moves from start to end over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>The default: fast start, gentle arrival.</summary>
    OutQuad,
    InOutQuad,
    OutCubic,

    /// <summary>Overshoots a little and settles (a pop).</summary>
    OutBack,
}
