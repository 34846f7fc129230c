using Handcast.Platform.Objects;

namespace Handcast.Game.ContentCheck;

/// <summary>A scene or template file as read for the check: its content path and its object trees.</summary>
internal sealed class ContentFile
{
    public ContentFile(string path, List<GameObject> roots)
    {
        Path = path;
        Roots = roots;
    }

    /// <summary>Path under the content folder, as reports name it ("Scenes/Level3.json").</summary>
    public string Path { get; }

    public List<GameObject> Roots { get; }

    /// <summary>Every component of type T in the file, hidden objects included, in tree order.</summary>
    public IEnumerable<T> All<T>() where T : Component
    {
        foreach (var root in Roots)
            foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
                yield return c;
    }

    /// <summary>"Cars/Red Car/Body": the names from the file's top down to <paramref name="obj"/>.</summary>
    public static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
