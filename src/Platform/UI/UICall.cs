using System.Globalization;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// An operation bound in content: call <see cref="Method"/> on <see cref="Target"/>, with
/// <see cref="Argument"/> when it is not empty (read as an integer, a number, a flag or a text,
/// whichever the operation takes, tried in that order).
/// </summary>
public sealed class UICall
{
    public Component? Target;

    public string Method = "";

    public string Argument = "";

    /// <summary>
    /// Runs the call; a missing target or operation is logged and skipped. When the target itself has
    /// no such operation, the other components of its object are asked in order, so content can name
    /// an object ("#menu") and reach the screen component on it.
    /// </summary>
    public void Invoke(Engine engine)
    {
        if (!Target.Exists() || string.IsNullOrEmpty(Method))
        {
            engine.Log.Warning($"An interface call to '{Method}' has no live target and was skipped.");
            return;
        }
        if (TryInvoke(Target!)) return;
        foreach (var other in Target!.GameObject.Components)
            if (!ReferenceEquals(other, Target) && TryInvoke(other)) return;
        Missing(engine, string.IsNullOrEmpty(Argument) ? "no arguments" : $"the argument \"{Argument}\"");
    }

    private bool TryInvoke(Component receiver)
    {
        var type = receiver.GetType();
        if (string.IsNullOrEmpty(Argument))
        {
            var call = MethodCache.Find(type, Method);
            call?.Invoke(receiver);
            return call != null;
        }
        if (int.TryParse(Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && MethodCache.Find<int>(type, Method) is { } withInt)
            withInt(receiver, i);
        else if (float.TryParse(Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && MethodCache.Find<float>(type, Method) is { } withFloat)
            withFloat(receiver, f);
        else if (bool.TryParse(Argument, out var b) && MethodCache.Find<bool>(type, Method) is { } withBool)
            withBool(receiver, b);
        else if (MethodCache.Find<string>(type, Method) is { } withText)
            withText(receiver, Argument);
        else
            return false;
        return true;
    }

    private void Missing(Engine engine, string what) =>
        engine.Log.Warning($"'{Target!.Name}' ({Target.GetType().Name}) has no operation {Method} taking {what}.");
}
