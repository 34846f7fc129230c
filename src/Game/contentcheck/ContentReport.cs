namespace Handcast.Game.ContentCheck;

/// <summary>What a content check found: every breach, in file order, and how much was read.</summary>
public sealed class ContentReport
{
    private readonly List<ContentBreach> _breaches = new();

    public IReadOnlyList<ContentBreach> Breaches => _breaches;

    public bool Clean => _breaches.Count == 0;

    /// <summary>Scene, template, clip and controller files read.</summary>
    public int FilesChecked { get; internal set; }

    public int LevelsChecked { get; internal set; }

    internal void Add(string file, string objectPath, string problem) => _breaches.Add(new ContentBreach(file, objectPath, problem));

    /// <summary>A reader's error for a whole file; its own leading file name is not repeated.</summary>
    internal void AddFileError(string file, string message)
    {
        if (message.StartsWith(file, StringComparison.Ordinal) && message.Length > file.Length + 1)
            message = message[(file.Length + (message[file.Length] == ':' ? 1 : 0))..].TrimStart();
        Add(file, "", message);
    }

    /// <summary>One line per breach, then a summary line.</summary>
    public void WriteTo(TextWriter output)
    {
        foreach (var b in _breaches) output.WriteLine(b);
        output.WriteLine(Clean
            ? $"Content is clean: {FilesChecked} files and {LevelsChecked} {(LevelsChecked == 1 ? "level" : "levels")} checked."
            : $"{_breaches.Count} content {(_breaches.Count == 1 ? "breach" : "breaches")} in {FilesChecked} files and {LevelsChecked} {(LevelsChecked == 1 ? "level" : "levels")}.");
    }
}
