namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Where test behaviours write what happened to them, in order.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public override string ToString() => string.Join(" ", Lines);
}
