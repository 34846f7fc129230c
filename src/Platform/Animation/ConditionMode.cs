namespace Handcast.Platform.Animation;

public enum ConditionMode
{
    /// <summary>A bool parameter equals the condition's value.</summary>
    BoolEquals,

    /// <summary>A float parameter is above the threshold.</summary>
    Greater,

    /// <summary>A float parameter is below the threshold.</summary>
    Less,

    /// <summary>A trigger is set (taking the transition consumes it).</summary>
    TriggerSet,
}
