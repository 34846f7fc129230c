/*
 * Declares one parameter; an animator binding the controller copies DefaultFloat for every kind
 * but DefaultBool only for Bool, so a trigger starts unset.
 */
namespace Handcast.Platform.Animation;

/// <summary>A named parameter of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterKind kind, float defaultFloat = 0f, bool defaultBool = false)
    {
        Name = name;
        Kind = kind;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    public float DefaultFloat { get; }

    public bool DefaultBool { get; }
}
