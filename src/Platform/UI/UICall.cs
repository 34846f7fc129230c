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

    /// <summary>Runs the call; a missing target or operation is logged and skipped.</summary>
    public void Invoke(Engine engine)
    {
        if (!Target.Exists() || string.IsNullOrEmpty(Method))
        {
            engine.Log.Warning($"An interface call to '{Method}' has no live target and was skipped.");
            return;
        }
        var type = Target!.GetType();
        if (string.IsNullOrEmpty(Argument))
        {
            var call = MethodCache.Find(type, Method);
            if (call != null) call(Target);
            else Missing(engine, "no arguments");
            return;
        }
        if (int.TryParse(Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && MethodCache.Find<int>(type, Method) is { } withInt)
            withInt(Target, i);
        else if (float.TryParse(Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && MethodCache.Find<float>(type, Method) is { } withFloat)
            withFloat(Target, f);
        else if (bool.TryParse(Argument, out var b) && MethodCache.Find<bool>(type, Method) is { } withBool)
            withBool(Target, b);
        else if (MethodCache.Find<string>(type, Method) is { } withText)
            withText(Target, Argument);
        else
            Missing(engine, $"the argument \"{Argument}\"");
    }

    private void Missing(Engine engine, string what) =>
        engine.Log.Warning($"'{Target!.Name}' ({Target.GetType().Name}) has no operation {Method} taking {what}.");
}
