namespace Handcast.Platform.Tests.Fixtures;

/// <summary>A content folder in a temporary directory, made file by file and deleted afterwards.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Parent = Path.Combine(Path.GetTempPath(), "handcast-test-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Parent, "content");
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
    }

    /// <summary>The folder that holds the content folder (outside it).</summary>
    public string Parent { get; }

    public string Root { get; }

    public TempContent With(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Parent, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
