using System.Numerics;

namespace Handcast.LevelBot;

/// <summary>
/// A drawn element that takes a touch: where it is, which screen it belongs to, its picture and label.
/// </summary>
public readonly record struct SeenButton(string Screen, string Path, Vector2 Min, Vector2 Max, string? Picture, string? Label)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>A short name from the picture ("UI/Abilities/freeze_active" reads "freeze").</summary>
    public string ShortName
    {
        get
        {
            if (Label != null) return Label;
            if (Picture == null) return System.IO.Path.GetFileName(Path);
            var file = System.IO.Path.GetFileName(Picture);
            int cut = file.IndexOf('_');
            return cut > 0 ? file[..cut] : file;
        }
    }
}
