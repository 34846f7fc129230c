namespace Handcast.Platform.Animation;

/// <summary>One test of a transition on a parameter, given by its index in the controller.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(int parameter, ConditionMode mode, float threshold = 0f, bool value = true)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
        Value = value;
    }

    public int Parameter { get; }

    public ConditionMode Mode { get; }

    public float Threshold { get; }

    public bool Value { get; }
}
