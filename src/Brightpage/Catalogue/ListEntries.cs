using System.Text.Json;

namespace Brightpage.Catalogue;

/// <summary>
/// The entries of the manifest's lists that a child picks one of (pages, glow pages, stickers, patterns) and the
/// files each needs, so that a broken file can be pinned on the entries that use it. An entry that names no
/// file for a field it needs is noted in the report as unavailable.
/// </summary>
internal sealed class ListEntries
{
    // Each list: where it is, what its entries are called, the field that entry cannot do without, and its other files.
    private static readonly (string List, string Label, string Needed, string[] Others)[] Lists =
    [
        ("_GlowImages", "glow page", "GlowImage", ["Thumbnail"]),
        ("stickers", "sticker", "Sticker", []),
        ("patterns", "pattern", "Pattern", []),
    ];

    private readonly Dictionary<string, List<string>> _users = new(StringComparer.Ordinal);

    private ListEntries()
    {
    }

    /// <summary>The entries of <paramref name="document"/>'s lists; an entry without its file goes into <paramref name="report"/>.</summary>
    public static ListEntries Of(JsonElement document, ContentReport report)
    {
        var entries = new ListEntries();
        if (!Try(document, "ImageManager", out var section)) return entries;
        int album = 0;
        foreach (var albumEntry in Array(section, "AlbumList"))
        {
            int page = 0;
            foreach (var pageEntry in Array(albumEntry, "coloringImage"))
            {
                var name = $"page {page} of album {album} (ImageManager.AlbumList[{album}].coloringImage[{page}])";
                entries.Add(pageEntry, name, "OriginImage", ["Thumbnail"], report);
                page++;
            }
            album++;
        }
        foreach (var (list, label, needed, others) in Lists)
        {
            int index = 0;
            foreach (var entry in Array(section, list))
                entries.Add(entry, $"{label} {index} (ImageManager.{list}[{index++}])", needed, others, report);
        }
        return entries;
    }

    /// <summary>The entries that use the file at <paramref name="path"/>; none when no list entry does.</summary>
    public IReadOnlyList<string> Users(string path) => _users.TryGetValue(path, out var users) ? users : [];

    private void Add(JsonElement entry, string name, string needed, string[] others, ContentReport report)
    {
        if (Text(entry, needed) is not { } file)
        {
            report.Unavailable.Add($"{name} is unavailable: it names no {needed}");
            return;
        }
        foreach (var path in others.Select(field => Text(entry, field)).Prepend(file))
            if (path != null) Use(path, name);
    }

    private void Use(string path, string name)
    {
        if (!_users.TryGetValue(path, out var users)) _users[path] = users = new List<string>();
        users.Add(name);
    }

    private static string? Text(JsonElement entry, string field) =>
        Try(entry, field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;

    private static List<JsonElement> Array(JsonElement parent, string field) =>
        Try(parent, field, out var list) && list.ValueKind == JsonValueKind.Array ? [.. list.EnumerateArray()] : [];

    private static bool Try(JsonElement parent, string field, out JsonElement value)
    {
        value = default;
        return parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(field, out value);
    }
}
