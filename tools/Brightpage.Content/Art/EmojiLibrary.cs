using System.Text.Json;

namespace Brightpage.Content.Art;

/// <summary>
/// The emoji art installed by npm into tools/node_modules: OpenMoji (outline and colour SVGs, per-glyph authors)
/// and Twemoji (colour SVGs). Glyphs are named by their code points in hexadecimal, as both packages name their files.
/// </summary>
public sealed class EmojiLibrary
{
    private readonly string _openMoji;
    private readonly string _twemoji;
    private readonly Dictionary<string, OpenMojiEntry> _entries;

    public EmojiLibrary(string nodeModules)
    {
        _openMoji = Path.Combine(nodeModules, "openmoji");
        _twemoji = Path.Combine(nodeModules, "@twemoji", "svg");
        if (!Directory.Exists(_openMoji) || !Directory.Exists(_twemoji))
            throw new DirectoryNotFoundException($"art packages are missing under '{nodeModules}': run npm ci in tools/");
        _entries = LoadEntries(Path.Combine(_openMoji, "data", "openmoji.json"));
        OpenMojiVersion = ReadVersion(_openMoji);
        TwemojiVersion = ReadVersion(_twemoji);
    }

    public string OpenMojiVersion { get; }
    public string TwemojiVersion { get; }

    public string OpenMojiOutline(string hex) => ReadSvg(Path.Combine(_openMoji, "black", "svg", hex.ToUpperInvariant() + ".svg"));

    public string OpenMojiColor(string hex) => ReadSvg(Path.Combine(_openMoji, "color", "svg", hex.ToUpperInvariant() + ".svg"));

    public string Twemoji(string hex) => ReadSvg(Path.Combine(_twemoji, hex.ToLowerInvariant() + ".svg"));

    /// <summary>The OpenMoji author and the glyph's name, for the credits.</summary>
    public OpenMojiEntry OpenMojiInfo(string hex) =>
        _entries.TryGetValue(hex.ToUpperInvariant(), out var entry)
            ? entry
            : throw new KeyNotFoundException($"OpenMoji has no glyph {hex}");

    private static string ReadSvg(string path) =>
        File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"emoji SVG not found: {path}", path);

    private static Dictionary<string, OpenMojiEntry> LoadEntries(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var entries = new Dictionary<string, OpenMojiEntry>(StringComparer.Ordinal);
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            string hex = item.GetProperty("hexcode").GetString()!;
            entries[hex] = new OpenMojiEntry(hex, item.GetProperty("annotation").GetString() ?? hex,
                item.GetProperty("openmoji_author").GetString() ?? "OpenMoji contributors");
        }
        return entries;
    }

    private static string ReadVersion(string packageFolder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(packageFolder, "package.json")));
        return doc.RootElement.GetProperty("version").GetString() ?? "?";
    }
}
