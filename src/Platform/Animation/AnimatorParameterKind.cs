namespace Handcast.Platform.Animation;

public enum AnimatorParameterKind
{
    Float,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
