namespace Brightpage.Content.Build;

/// <summary>Compares two asset folders file by file, byte for byte.</summary>
public static class AssetComparer
{
    /// <summary>One line per file that is missing on either side or differs; files named in <paramref name="ignore"/> are skipped.</summary>
    public static List<string> Compare(string expected, string actual, IReadOnlyCollection<string> ignore)
    {
        var left = Files(expected, ignore);
        var right = Files(actual, ignore);
        var lines = new List<string>();
        foreach (var file in left.Union(right).Order(StringComparer.Ordinal))
        {
            if (!right.Contains(file)) lines.Add($"{file}: not produced by the build");
            else if (!left.Contains(file)) lines.Add($"{file}: produced by the build but not in {expected}");
            else if (!File.ReadAllBytes(Path.Combine(expected, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(actual, file))))
                lines.Add($"{file}: bytes differ");
        }
        return lines;
    }

    private static HashSet<string> Files(string root, IReadOnlyCollection<string> ignore) =>
        Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                .Where(f => !ignore.Contains(f))
                .ToHashSet(StringComparer.Ordinal)
            : [];
}
