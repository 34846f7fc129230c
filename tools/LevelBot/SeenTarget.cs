using System.Numerics;

namespace Handcast.LevelBot;

/// <summary>
/// A target as the screen shows it: the box its shown shapes cover, in logical pixels, and a point where
/// the eye meets it rather than scenery in front of it.
/// </summary>
/// <param name="Index">Its place among the level's targets (stable for the whole play).</param>
/// <param name="Name">What the report calls it.</param>
/// <param name="Min">The lower-left corner of its box on screen.</param>
/// <param name="Max">The upper-right corner of its box on screen.</param>
/// <param name="OnScreen">Some of it is drawn inside the screen and in sight (nothing drawn in front of it there).</param>
/// <param name="Point">Where it is in sight: its box's centre when that shows the target, else the nearest point that does.</param>
public readonly record struct SeenTarget(int Index, string Name, Vector2 Min, Vector2 Max, bool OnScreen, Vector2 Point)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;
}
