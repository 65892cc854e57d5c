using System.Collections.Concurrent;
using System.Text.Json;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Catalogue;

/// <summary>
/// Checks a content folder before the app starts, without a window: the manifest is read, required sections
/// are there, and every picture, the font and the shaders exist and are sound (each PNG's chunks and CRCs, the
/// font's TrueType tag, the shaders' text). A broken file that only one entry of a list needs (a page's line
/// art or tile picture, a glow page, a sticker, a pattern) makes that entry unavailable; any other broken file
/// stops the start-up. Sounds are not checked here: each one that cannot be loaded is silent, with an error
/// in the log. Nothing is written anywhere.
/// </summary>
public static class ContentCheck
{
    /// <summary>The largest picture the check reads: far above any page, small enough to read at every start.</summary>
    public const long PictureCap = 16L << 20;

    /// <summary>The largest font the check reads.</summary>
    public const long FontCap = 8L << 20;

    /// <summary>The largest of any other file the check reads (the shaders' text).</summary>
    public const long OtherCap = 1L << 20;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Files the code names itself, outside the manifest, that the app cannot run without.</summary>
    public static readonly IReadOnlyList<string> RequiredFiles =
        [AppTheme.FontFile, BrightpageGame.IconFile, .. PaintingAssets.Files];

    // Sections the app has nothing to show without: the albums and the palette.
    private static readonly (string Path, string[] Fields)[] RequiredLists =
    [
        ("ImageManager.AlbumList", ["ImageManager", "AlbumList"]),
        ("m_Colors", ["m_Colors"]),
    ];

    /// <summary>Checks the content folder at <paramref name="root"/>.</summary>
    public static ContentReport Run(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var report = new ContentReport(root);
        var manifest = ContentManifest.Read(root);
        if (manifest.Problems.Count > 0)
        {
            report.Faults.AddRange(manifest.Problems);
            return report;
        }
        CheckRequiredLists(manifest, report);
        var entries = ListEntries.Of(manifest.Document, report);
        var files = manifest.Pictures.SelectMany(p => new[] { p.Path, p.Display }).Concat(RequiredFiles).Distinct(StringComparer.Ordinal).ToList();
        var faults = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        Parallel.ForEach(files, path =>
        {
            if (FaultOf(root, path) is { } fault) faults[path] = fault;
        });
        foreach (var path in files.Where(faults.ContainsKey))
        {
            if (entries.Users(path) is { Count: > 0 } users && !RequiredFiles.Contains(path))
            {
                report.AddBroken(path, faults[path]);
                foreach (var user in users) report.Unavailable.Add($"{user} is unavailable: {faults[path]}");
            }
            else report.Faults.Add(faults[path]);
        }
        return report;
    }

    private static void CheckRequiredLists(ContentManifest manifest, ContentReport report)
    {
        foreach (var (path, fields) in RequiredLists)
        {
            var node = manifest.Document;
            bool found = fields.All(field => node.ValueKind == JsonValueKind.Object && node.TryGetProperty(field, out node));
            if (!found || node.ValueKind != JsonValueKind.Array || node.GetArrayLength() == 0)
                report.Faults.Add($"{ContentManifest.FileName}: {path} is missing or empty");
        }
    }

    /// <summary>
    /// What is wrong with one file of the content, naming it; null when it is sound. Any thread. The size and the
    /// signature are looked at before anything else is read, so a huge or foreign file under a content name costs
    /// a few bytes, not its length.
    /// </summary>
    internal static string? FaultOf(string root, string path)
    {
        if (ContentManifest.Resolve(root, path) is not { } full) return $"'{path}' is not a path inside the content folder";
        string kind = Path.GetExtension(path).ToLowerInvariant();
        try
        {
            using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            long cap = kind switch { ".png" => PictureCap, ".ttf" or ".otf" => FontCap, _ => OtherCap };
            if (file.Length > cap) return $"{path} is larger than {cap >> 20} MiB";
            if (kind == ".png" && !StartsWith(file, PngSignature)) return $"{path} is not a valid PNG: no PNG signature";
            var bytes = new byte[file.Length];
            file.Position = 0;
            file.ReadExactly(bytes);
            return kind switch
            {
                ".png" => PngCodec.TryCheck(bytes, out var error) ? null : $"{path} is not a valid PNG: {error}",
                ".ttf" or ".otf" => FontFile.LooksWhole(bytes) ? null : $"{path} is not a TrueType or OpenType font",
                _ => bytes.Length > 0 ? null : $"{path} is empty",
            };
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return $"{path} is missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{path} cannot be read: {e.Message}";
        }
    }

    private static bool StartsWith(FileStream file, byte[] signature)
    {
        Span<byte> head = stackalloc byte[signature.Length];
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(signature);
    }
}
