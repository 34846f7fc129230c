namespace Handcast.Platform.Content;

/// <summary>
/// Turns a content path ("UIPrefabs/MainMenu", "Scenes/Level0.json") into a file path inside a
/// root folder, refusing anything that could reach outside it: "..", ".", rooted or drive paths,
/// back-slashes, and symbolic links whose target lies outside the root.
/// </summary>
public static class ContentPaths
{
    /// <summary>
    /// Checks the form of a content path; throws <see cref="ContentException"/> when it is not a plain relative path.
    /// </summary>
    public static void Validate(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ContentException("A content path is empty.");
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
            throw new ContentException($"Content path '{path}' is refused: it may only use '/' between names.");
        if (path.StartsWith('/') || Path.IsPathRooted(path))
            throw new ContentException($"Content path '{path}' is refused: it must be relative to the content folder.");
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                throw new ContentException($"Content path '{path}' is refused: it may not contain empty, '.' or '..' parts.");
        }
    }

    /// <summary>
    /// The full file path of <paramref name="relativePath"/> under <paramref name="root"/>. The path must
    /// stay inside the root even after following symbolic links; the file itself need not exist.
    /// </summary>
    public static string Resolve(string root, string relativePath)
    {
        Validate(relativePath);
        var realRoot = RealPath(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(realRoot, relativePath));
        if (!IsInside(realRoot, full))
            throw new ContentException($"Content path '{relativePath}' is refused: it leaves the content folder.");
        // Follow links part by part: a link anywhere on the way may point outside.
        var current = realRoot;
        foreach (var part in relativePath.Split('/'))
        {
            current = Path.Combine(current, part);
            var real = RealPath(current);
            if (!IsInside(realRoot, real))
                throw new ContentException($"Content path '{relativePath}' is refused: a link on the way leads out of the content folder.");
            current = real;
        }
        return current;
    }

    private static bool IsInside(string root, string path)
    {
        var withSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(withSep, StringComparison.Ordinal) || path == root;
    }

    private static string RealPath(string path)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists || info.LinkTarget == null) return path;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target == null ? path : Path.GetFullPath(target.FullName);
    }
}
