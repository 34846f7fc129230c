using System.Numerics;

namespace Handcast.LevelBot;

/// <summary>A target as the screen shows it: the box its visible shapes cover, in logical pixels.</summary>
/// <param name="Index">Its place among the level's targets (stable for the whole play).</param>
/// <param name="Name">What the report calls it.</param>
/// <param name="Min">The lower-left corner of its box on screen.</param>
/// <param name="Max">The upper-right corner of its box on screen.</param>
/// <param name="OnScreen">Some of it is drawn inside the screen.</param>
public readonly record struct SeenTarget(int Index, string Name, Vector2 Min, Vector2 Max, bool OnScreen)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;
}
