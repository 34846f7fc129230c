namespace Handcast.Platform.UI;

/// <summary>One reaction of a <see cref="PointerEventTrigger"/>: a content call or a handler added in code.</summary>
public sealed class PointerTriggerEntry
{
    public PointerEventKind Kind;

    /// <summary>An operation bound in content; may be null.</summary>
    public UICall? Call;

    /// <summary>A handler added in code (not copied with templates).</summary>
    public Action<PointerEvent>? Handler;
}
