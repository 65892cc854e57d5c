using System.Text.RegularExpressions;

namespace Brightpage.CrashHarness;

/// <summary>
/// Reads the app's own account of its store writes from its log: the "Stored picture" line comes only once
/// the page is on disk, and the "Storing picture" line just before the write.
/// </summary>
public static partial class AppLog
{
    /// <summary>Every page the log says was stored, with the size it was stored at; later lines win.</summary>
    public static Dictionary<string, (int Width, int Height)> StoredPages(string logPath)
    {
        var pages = new Dictionary<string, (int, int)>();
        // The log moves its older entries to the previous file once it reaches its cap; those come first.
        foreach (var path in new[] { logPath + ".1", logPath })
        {
            if (!File.Exists(path)) continue;
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            while (reader.ReadLine() is { } line)
            {
                // A line cut by a kill runs into the next launch's first line, so matches are not anchored.
                foreach (Match m in StoredLine().Matches(line)) pages[m.Groups[1].Value] = (Number(m.Groups[2]), Number(m.Groups[3]));
            }
        }
        return pages;
    }

    /// <summary>The page of a "Storing picture" line, or null for any other line.</summary>
    public static string? StoringPage(string line) => StoringLine().Match(line) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>The page of a "Stored picture" line, or null for any other line.</summary>
    public static string? StoredPage(string line) => StoredLine().Match(line) is { Success: true } m ? m.Groups[1].Value : null;

    private static int Number(Group group) => int.Parse(group.Value, System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Stored picture '(Album_\d+image_\d+)' \((\d+) x (\d+), \d+ characters\)")]
    private static partial Regex StoredLine();

    [GeneratedRegex(@"Storing picture '(Album_\d+image_\d+)' \(")]
    private static partial Regex StoringLine();
}
