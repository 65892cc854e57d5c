namespace Brightpage.Catalogue;

/// <summary>
/// What <see cref="ContentCheck"/> found in a content folder: the faults that stop the start-up, and the files
/// that only one entry of a list needs (a page, a glow page, a sticker, a pattern), which make that entry
/// unavailable while the rest of the app works.
/// </summary>
public sealed class ContentReport
{
    private readonly Dictionary<string, string> _broken = new(StringComparer.Ordinal);

    internal ContentReport(string root) => Root = root;

    /// <summary>The content folder that was checked.</summary>
    public string Root { get; }

    /// <summary>The faults that stop the start-up, one line each, naming the file or the manifest entry.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>Entries shown as unavailable and why, one line each naming the entry and the file, for the log.</summary>
    public List<string> Unavailable { get; } = new();

    /// <summary>True when nothing stops the start-up.</summary>
    public bool CanStart => Faults.Count == 0;

    /// <summary>The relative paths of the list entries' files that are missing or damaged.</summary>
    public IReadOnlyCollection<string> BrokenFiles => _broken.Keys;

    /// <summary>Whether the file at <paramref name="path"/> (relative to the content folder) was found missing or damaged.</summary>
    public bool IsBroken(string? path) => path != null && _broken.ContainsKey(path);

    internal void AddBroken(string path, string reason) => _broken.TryAdd(path, reason);
}
