namespace Handcast.Platform.UI;

/// <summary>Easing curves of interface animations.</summary>
public enum UIEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Overshoots a little and settles: a friendly pop for panels and buttons.</summary>
    BackOut,
}
