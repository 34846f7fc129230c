using System.Globalization;

namespace Handcast.LevelBot;

/// <summary>
/// One gesture of a person: maybe pick an ability button, then, <see cref="StartSeconds"/> after play
/// began, press on a target where it is drawn, hold <see cref="HoldSeconds"/> while dragging to keep
/// the beam on it, and release.
/// </summary>
/// <param name="AbilityButton">The ability button to press first (its place in the row, left to right), or -1 to keep the ability shown.</param>
/// <param name="Target">The target to press on, by the number it got when first seen.</param>
/// <param name="StartSeconds">When the finger goes down, in seconds after play began.</param>
/// <param name="HoldSeconds">How long the finger stays down.</param>
public readonly record struct Gesture(int AbilityButton, int Target, float StartSeconds, float HoldSeconds)
{
    /// <param name="abilities">The names of the level's ability buttons, left to right.</param>
    /// <param name="targets">The names of the level's targets, by their numbers.</param>
    /// <param name="shown">The ability button in use before this gesture (the first one at the start).</param>
    public string Describe(IReadOnlyList<string> abilities, IReadOnlyList<string> targets, int shown)
    {
        int used = AbilityButton >= 0 ? AbilityButton : shown;
        string ability = used >= 0 && used < abilities.Count ? abilities[used] : "the shown ability";
        string target = Target >= 0 && Target < targets.Count ? targets[Target] : $"target {Target}";
        return string.Create(CultureInfo.InvariantCulture, $"{ability} on {target} at {StartSeconds:0.##} s, held {HoldSeconds:0.##} s");
    }
}
