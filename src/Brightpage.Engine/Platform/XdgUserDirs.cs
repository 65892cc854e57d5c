using System.Text;

namespace Brightpage.Engine.Platform;

/// <summary>
/// Reads the user's pictures folder from <c>user-dirs.dirs</c> the way xdg-user-dirs' own
/// lookup does: a line <c>XDG_PICTURES_DIR="$HOME/Pictures"</c> or with an absolute path,
/// backslash escaping the next character, the last such line winning. Other lines are skipped.
/// </summary>
internal static class XdgUserDirs
{
    private const string Variable = "XDG_PICTURES_DIR";
    private const string HomePrefix = "$HOME";

    /// <summary>The pictures folder named in <c>configHome/user-dirs.dirs</c>, or null when the file or the entry is missing or unusable.</summary>
    public static string? PicturesFolder(string configHome, string home)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(configHome, "user-dirs.dirs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        string? found = null;
        foreach (var line in lines) found = ParseLine(line, home) ?? found;
        return found is null ? null : Path.TrimEndingDirectorySeparator(found);
    }

    private static string? ParseLine(string line, string home)
    {
        var rest = line.TrimStart();
        if (!rest.StartsWith(Variable, StringComparison.Ordinal)) return null;
        rest = rest[Variable.Length..].TrimStart();
        if (!rest.StartsWith('=')) return null;
        rest = rest[1..].TrimStart();
        if (!rest.StartsWith('"')) return null;
        var value = Unquote(rest[1..]);
        if (value is null) return null;
        if (value == HomePrefix || value.StartsWith(HomePrefix + "/", StringComparison.Ordinal))
            return home + value[HomePrefix.Length..];
        return value.StartsWith('/') ? value : null;
    }

    private static string? Unquote(string text)
    {
        var value = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"') return value.ToString();
            if (c == '\\' && i + 1 < text.Length) c = text[++i];
            value.Append(c);
        }
        return null;
    }
}
