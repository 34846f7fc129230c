using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;

namespace Handcast.TestSupport;

/// <summary>Templates by path; loads finish when the test says (or at once).</summary>
public sealed class FakeResources : IResourceFacility
{
    public readonly Dictionary<string, GameObject> Templates = new();

    public readonly List<(string Path, TemplateLoad Load)> Pending = new();

    public readonly List<string> Requested = new();

    /// <summary>When set, loads stay pending until <see cref="FinishAll"/>.</summary>
    public bool Hold;

    public TemplateLoad LoadTemplateAsync(string path)
    {
        Requested.Add(path);
        var load = new TemplateLoad();
        if (Hold) Pending.Add((path, load));
        else load.Complete(Templates.GetValueOrDefault(path));
        return load;
    }

    public T? TryLoad<T>(string path) where T : class => Load(typeof(T), path) as T;

    public object? Load(Type type, string path) =>
        type.IsAssignableFrom(typeof(GameObject)) ? Templates.GetValueOrDefault(path) : null;

    public void ReleaseUnused() { }

    /// <summary>Finishes pending loads, newest first when <paramref name="newestFirst"/> is set.</summary>
    public void FinishAll(bool newestFirst = false)
    {
        var list = newestFirst ? Enumerable.Reverse(Pending).ToList() : Pending.ToList();
        Pending.Clear();
        foreach (var (path, load) in list) load.Complete(Templates.GetValueOrDefault(path));
    }
}
