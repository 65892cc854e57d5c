using System.Text.Json;

namespace Brightpage.Catalogue;

/// <summary>
/// The content manifest (<c>catalogue.json</c>) as read from an assets folder: its document, every picture
/// and sound it names, in the order they appear, and the problems found. A manifest that is missing or is not
/// JSON reads as an empty one, with the reason among the problems: the start-up check (<see cref="ContentCheck"/>)
/// stops the app on them, and readers that skip the check get an empty catalogue. Nothing stored is touched.
/// </summary>
internal sealed class ContentManifest
{
    public const string FileName = "catalogue.json";
    public const int SupportedFormat = 1;

    private const string ThumbnailField = "Thumbnail";

    /// <summary>Sections whose pictures are shown only later, once: they are read when first asked for, not with the content.</summary>
    private static readonly string[] OnDemandSections = { "Tutorial" };

    private ContentManifest(string root, JsonElement document, List<string> problems)
    {
        Root = root;
        Document = document;
        Problems = problems;
        if (document.ValueKind == JsonValueKind.Object)
            foreach (var section in document.EnumerateObject())
                Collect(section.Value, thumbnail: null, preload: !OnDemandSections.Contains(section.Name));
    }

    /// <summary>The assets folder that paths are relative to.</summary>
    public string Root { get; }

    /// <summary>The whole manifest; an empty object when it could not be read.</summary>
    public JsonElement Document { get; }

    /// <summary>The top of the manifest, for readers that report problems by path.</summary>
    public ManifestNode Top => new(Document, "", Problems);

    /// <summary>
    /// Every picture path with the file to show it by (its downscaled copy where it has one) and whether it
    /// loads with the content, in manifest order.
    /// </summary>
    public List<(string Path, string Display, bool Preload)> Pictures { get; } = new();

    /// <summary>Every sound path, in manifest order.</summary>
    public List<string> Sounds { get; } = new();

    /// <summary>What was wrong with the manifest, one line each, naming the entry.</summary>
    public List<string> Problems { get; }

    public static ContentManifest Read(string root)
    {
        var problems = new List<string>();
        var file = System.IO.Path.Combine(root, FileName);
        var document = Parse(file, problems);
        if (document.ValueKind != JsonValueKind.Object)
        {
            if (problems.Count == 0) problems.Add($"{file}: the manifest is not a JSON object");
            document = Empty();
        }
        else if (!document.TryGetProperty("FormatVersion", out var version) || !version.TryGetInt32(out int format) || format != SupportedFormat)
        {
            problems.Add($"{file}: FormatVersion is not {SupportedFormat}; the content is not used");
            document = Empty();
        }
        return new ContentManifest(root, document, problems);
    }

    /// <summary>
    /// The full path of a content file, or null when <paramref name="relative"/> is empty, absolute or climbs
    /// out of the assets folder: the manifest is data, and it never gets to name a file elsewhere.
    /// </summary>
    public static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || System.IO.Path.IsPathRooted(relative) || relative.Contains('\\')) return null;
        if (relative.Split('/').Any(segment => segment is ".." or "")) return null;
        return System.IO.Path.Combine(root, relative);
    }

    private static JsonElement Parse(string file, List<string> problems)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return json.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{file} cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            problems.Add($"{file} is not valid JSON: {e.Message}");
        }
        return default;
    }

    private static JsonElement Empty()
    {
        using var json = JsonDocument.Parse("{}");
        return json.RootElement.Clone();
    }

    private void Collect(JsonElement element, string? thumbnail, bool preload)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                string? own = element.TryGetProperty(ThumbnailField, out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
                foreach (var property in element.EnumerateObject())
                    if (property.Name != ThumbnailField) Collect(property.Value, own, preload);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, null, preload);
                break;
            case JsonValueKind.String:
                Add(element.GetString()!, thumbnail, preload);
                break;
        }
    }

    private void Add(string value, string? thumbnail, bool preload)
    {
        if (value.Contains("://")) return;
        var extension = System.IO.Path.GetExtension(value).ToLowerInvariant();
        if (extension == ".png") Pictures.Add((value, string.IsNullOrEmpty(thumbnail) ? value : thumbnail, preload));
        else if (extension is ".wav" or ".ogg") Sounds.Add(value);
    }
}
