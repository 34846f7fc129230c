using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// At <see cref="Time"/> the clip calls <see cref="Operation"/> on every component of the animator's object that has
/// it.
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string operation, ClipEventArgument argument = ClipEventArgument.None,
        float floatValue = 0f, int intValue = 0, string? stringValue = null)
    {
        if (string.IsNullOrWhiteSpace(operation)) throw new ArgumentException("A clip event needs an operation name.", nameof(operation));
        Time = time;
        Operation = operation;
        Argument = argument;
        FloatValue = floatValue;
        IntValue = intValue;
        StringValue = stringValue ?? "";
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string Operation { get; }

    public ClipEventArgument Argument { get; }

    public float FloatValue { get; }

    /// <summary>Also passed to operations that take an enumeration (by its number).</summary>
    public int IntValue { get; }

    public string StringValue { get; }

    /// <summary>
    /// True when a component of <paramref name="componentType"/> answers this event (has the operation, taking its
    /// argument).
    /// </summary>
    public bool IsAnsweredBy(Type componentType) =>
        typeof(Component).IsAssignableFrom(componentType) && ClipEventBinder.Reaches(componentType, this);

    /// <summary>The call as a designer reads it: "Operation()", "Operation(2)", "Operation(\"text\")".</summary>
    public override string ToString() => Argument switch
    {
        ClipEventArgument.Float => $"{Operation}({FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture)})",
        ClipEventArgument.Int => $"{Operation}({IntValue})",
        ClipEventArgument.String => $"{Operation}(\"{StringValue}\")",
        _ => Operation + "()",
    };
}
