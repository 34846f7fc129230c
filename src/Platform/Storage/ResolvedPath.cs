namespace Handcast.Platform.Storage;

/// <summary>
/// A folder's real place: the path made absolute, with ".", "..", repeated and trailing separators
/// and every symbolic link on the way resolved, the way the system itself walks it. Checks that must
/// not be fooled by a second name for a folder (the home folder, the root) compare these.
/// </summary>
public static class ResolvedPath
{
    /// <summary>More links than this on one path is a loop.</summary>
    public const int MaxLinks = 40;

    /// <summary>
    /// The real path of <paramref name="path"/>; the part that does not exist yet is kept as written. Throws
    /// <see cref="IOException"/> on a link loop.
    /// </summary>
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var pending = new List<string>(Split(full[root.Length..]));
        var current = root;
        int links = 0;
        while (pending.Count > 0)
        {
            var part = pending[0];
            pending.RemoveAt(0);
            if (part is "" or ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            var next = Path.Join(current, part);
            string? target = null;
            try
            {
                var info = new FileInfo(next);
                if (info.Exists || Directory.Exists(next)) target = info.LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An entry we may not look at is taken as it is written.
            }
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"{path} goes round a loop of links.");
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? root;
                target = target[current.Length..];
            }
            pending.InsertRange(0, Split(target));
        }
        return current;
    }

    /// <summary>
    /// True when <paramref name="inner"/> is <paramref name="outer"/> or lies inside it (both real paths).
    /// </summary>
    public static bool IsSameOrInside(string inner, string outer)
    {
        if (inner == outer) return true;
        var prefix = Path.EndsInDirectorySeparator(outer) ? outer : outer + Path.DirectorySeparatorChar;
        return inner.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string[] Split(string path) => path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
}
