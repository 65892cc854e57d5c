namespace Brightpage.Engine.Platform;

/// <summary>
/// File names built from text (a time of day, a title) made safe for the file system the program runs on. A
/// character the system forbids in a name is replaced by <see cref="Replacement"/>; ":" counts as forbidden on
/// Windows and macOS, where it is a drive separator or shows as "/" in the file manager.
/// </summary>
public static class FileNames
{
    /// <summary>What stands in for a forbidden character.</summary>
    public const char Replacement = '-';

    /// <summary>The characters forbidden in a file name on this system.</summary>
    public static IReadOnlyCollection<char> Forbidden { get; } = ForbiddenHere();

    /// <summary><paramref name="name"/> with every character forbidden on this system replaced.</summary>
    public static string MakeSafe(string name) => MakeSafe(name, Forbidden);

    /// <summary><paramref name="name"/> with every character of <paramref name="forbidden"/> replaced by <see cref="Replacement"/>.</summary>
    public static string MakeSafe(string name, IReadOnlyCollection<char> forbidden)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(forbidden);
        return string.Create(name.Length, (name, forbidden), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                char c = state.name[i];
                span[i] = state.forbidden.Contains(c) ? Replacement : c;
            }
        });
    }

    private static HashSet<char> ForbiddenHere()
    {
        var set = new HashSet<char>(Path.GetInvalidFileNameChars());
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) set.Add(':');
        return set;
    }
}
