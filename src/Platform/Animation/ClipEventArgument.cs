namespace Handcast.Platform.Animation;

/// <summary>The kind of argument a clip event passes to its operation.</summary>
public enum ClipEventArgument
{
    None,
    Float,
    Int,
    String,
}
