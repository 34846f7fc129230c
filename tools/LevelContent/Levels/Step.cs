namespace Handcast.LevelContent.Levels;

/// <summary>
/// One step of the way a level is meant to be won: after <paramref name="WaitBefore"/> seconds, pick
/// <paramref name="Ability"/> and hold the finger on the target named <paramref name="Target"/> until it is
/// marked with it (or finished).
/// </summary>
public sealed record Step(string Ability, string Target, double WaitBefore = 0);
