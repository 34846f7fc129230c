using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>The target's log lines, each wrapped in its colour tag, and its one-time reports of content it lacks.</summary>
public sealed partial class AnimatorObject
{
    /// <summary>
    /// Writes one debug line: "&lt;color=#RRGGBB&gt;text&lt;/color&gt;", the colour as six upper-case hex digits.
    /// </summary>
    public void DebugLog(string text, int color) => WriteLog(Format(text, color));

    /// <summary>The same line for a colour of the engine (alpha is not written).</summary>
    public void DebugLog(string text, Color color) => WriteLog(Format(text, ToRgb(color)));

    private static int ToRgb(Color c)
    {
        static int Channel(float v) => (int)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
        return (Channel(c.r) << 16) | (Channel(c.g) << 8) | Channel(c.b);
    }

    internal static string Format(string text, int color) => "<color=#" + (color & 0xFFFFFF).ToString("X6") + ">" + text + "</color>";

    private void WriteLog(string line) => Engine.Log.Info(line);

    private bool _reportedMissingPanel;

    private void MissingPanel()
    {
        // The tutorial needs a panel on its targets; say so once instead of failing every frame.
        if (_reportedMissingPanel) return;
        _reportedMissingPanel = true;
        Engine.Log.Warning($"Target '{Name}' has no panel (AnimatorCanvas) to show its info picture.");
    }

    private void ReportContentGaps()
    {
        if (Level12_Barrels.Count is > 0 and < 3)
            Engine.Log.Warning($"Target '{Name}' lists {Level12_Barrels.Count} barrels; the barrel rule needs three, so it never wins.");
        if (Level21 && Level21AnimatorObjectList.Count < 4)
            Engine.Log.Warning($"Target '{Name}' lists {Level21AnimatorObjectList.Count} targets for the four-target freeze; it needs four, so it never wins.");
        if (ObjectRagdoll.Count > ObjectDefault.Count)
            Engine.Log.Warning($"Target '{Name}' has more ragdoll parts ({ObjectRagdoll.Count}) than model parts ({ObjectDefault.Count}); the extra parts get no pose.");
    }
}
