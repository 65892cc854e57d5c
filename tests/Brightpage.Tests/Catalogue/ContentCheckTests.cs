using System.Text.Json.Nodes;
using Brightpage.Catalogue;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Catalogue;

/// <summary>The start-up check over a copy of the real content, broken one way per case.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly AssetsCopy _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Check_CommittedContent_StartsWithEveryEntryAvailable()
    {
        var report = ContentCheck.Run(ContentPaths.Root);

        Assert.True(report.CanStart, string.Join("\n", report.Faults));
        Assert.Empty(report.Unavailable);
    }

    [Theory]
    [InlineData("manifest missing", "catalogue.json cannot be read")]
    [InlineData("manifest not JSON", "catalogue.json is not valid JSON")]
    [InlineData("manifest of another format", "FormatVersion is not 1")]
    [InlineData("albums missing", "catalogue.json: ImageManager.AlbumList is missing")]
    [InlineData("palette empty", "catalogue.json: m_Colors is missing or empty")]
    [InlineData("sky missing", "decor/sky.png is missing")]
    [InlineData("logo not a PNG", "ui/logo.png is not a valid PNG")]
    [InlineData("album icon damaged", "albums/animals.png is not a valid PNG")]
    [InlineData("menu icon truncated", "icons/back.png is not a valid PNG")]
    [InlineData("font missing", "fonts/Quicksand-Bold.ttf is missing")]
    [InlineData("font truncated", "fonts/Quicksand-Bold.ttf is not a TrueType or OpenType font")]
    [InlineData("shader missing", "shaders/paint.fs is missing")]
    [InlineData("shader empty", "shaders/compose.fs is empty")]
    [InlineData("glitter tile missing", "ui/glitter.png is missing")]
    [InlineData("font huge", "fonts/Quicksand-Bold.ttf is larger than 8 MiB")]
    [InlineData("logo huge", "ui/logo.png is larger than 16 MiB")]
    public void Check_FileTheWholeAppNeeds_StopsTheStartNamingIt(string breakage, string fault)
    {
        Break(breakage);

        var report = ContentCheck.Run(_assets.Root);

        Assert.False(report.CanStart);
        Assert.Contains(report.Faults, f => f.Contains(fault));
    }

    [Theory]
    [InlineData("line art missing", "page 0 of album 0", "pages/animals/00-elephant.png is missing")]
    [InlineData("line art not a PNG", "page 0 of album 0", "pages/animals/00-elephant.png is not a valid PNG")]
    [InlineData("line art truncated", "page 0 of album 0", "pages/animals/00-elephant.png is not a valid PNG")]
    [InlineData("line art damaged", "page 0 of album 0", "pages/animals/00-elephant.png is not a valid PNG")]
    [InlineData("thumbnail missing", "page 0 of album 0", "thumbs/animals/00-elephant.png is missing")]
    [InlineData("page without line art", "page 0 of album 0", "names no OriginImage")]
    [InlineData("glow picture missing", "glow page 0", "glow/00-night-sky.png is missing")]
    [InlineData("glow thumbnail damaged", "glow page 0", "glow/thumbs/00-night-sky.png is not a valid PNG")]
    [InlineData("sticker missing", "sticker 0", "stickers/00-2b50.png is missing")]
    [InlineData("sticker outside the folder", "sticker 0", "'../x.png' is not a path inside the content folder")]
    [InlineData("pattern missing", "pattern 0", "patterns/00-stripes.png is missing")]
    [InlineData("line art huge", "page 0 of album 0", "pages/animals/00-elephant.png is larger than 16 MiB")]
    [InlineData("line art of another kind", "page 0 of album 0", "pages/animals/00-elephant.png is not a valid PNG: no PNG signature")]
    public void Check_FileOfOneEntry_MakesOnlyThatEntryUnavailable(string breakage, string entry, string reason)
    {
        Break(breakage);

        var report = ContentCheck.Run(_assets.Root);

        Assert.True(report.CanStart, string.Join("\n", report.Faults));
        var unavailable = Assert.Single(report.Unavailable);
        Assert.StartsWith(entry + " (", unavailable);
        Assert.Contains(reason, unavailable);
    }

    [Theory]
    [InlineData("sound missing")]
    [InlineData("sound not a sound")]
    public void Check_BrokenSound_NeitherStopsTheStartNorMakesAnythingUnavailable(string breakage)
    {
        Break(breakage);

        var report = ContentCheck.Run(_assets.Root);

        Assert.True(report.CanStart, string.Join("\n", report.Faults));
        Assert.Empty(report.Unavailable);
    }

    [Fact]
    public void Check_MarksTheBrokenFile_NotTheEntrysOtherFiles()
    {
        Break("thumbnail missing");

        var report = ContentCheck.Run(_assets.Root);

        Assert.True(report.IsBroken("thumbs/animals/00-elephant.png"));
        Assert.False(report.IsBroken("pages/animals/00-elephant.png"));
        Assert.Single(report.BrokenFiles);
    }

    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "manifest missing": _assets.Delete("catalogue.json"); break;
            case "manifest not JSON": _assets.Write("catalogue.json", "{ \"FormatVersion\": 1, "); break;
            case "manifest of another format": _assets.EditManifest(m => m["FormatVersion"] = 2); break;
            case "albums missing": _assets.EditManifest(m => m["ImageManager"]!.AsObject().Remove("AlbumList")); break;
            case "palette empty": _assets.EditManifest(m => m["m_Colors"] = new JsonArray()); break;
            case "sky missing": _assets.Delete("decor/sky.png"); break;
            case "logo not a PNG": _assets.Write("ui/logo.png", "GIF89a"); break;
            case "album icon damaged": _assets.Damage("albums/animals.png"); break;
            case "menu icon truncated": _assets.Truncate("icons/back.png", 200); break;
            case "font missing": _assets.Delete("fonts/Quicksand-Bold.ttf"); break;
            case "font truncated": _assets.Truncate("fonts/Quicksand-Bold.ttf", 4000); break;
            case "shader missing": _assets.Delete("shaders/paint.fs"); break;
            case "shader empty": _assets.Write("shaders/compose.fs", ""); break;
            case "glitter tile missing": _assets.Delete("ui/glitter.png"); break;
            case "line art missing": _assets.Delete("pages/animals/00-elephant.png"); break;
            case "line art not a PNG": _assets.Write("pages/animals/00-elephant.png", "<html>not found</html>"); break;
            case "line art truncated": _assets.Truncate("pages/animals/00-elephant.png", 1000); break;
            case "line art damaged": _assets.Damage("pages/animals/00-elephant.png"); break;
            case "thumbnail missing": _assets.Delete("thumbs/animals/00-elephant.png"); break;
            case "page without line art": _assets.EditManifest(m => Entry(m, "AlbumList").Remove("OriginImage")); break;
            case "glow picture missing": _assets.Delete("glow/00-night-sky.png"); break;
            case "glow thumbnail damaged": _assets.Damage("glow/thumbs/00-night-sky.png"); break;
            case "sticker missing": _assets.Delete("stickers/00-2b50.png"); break;
            case "sticker outside the folder": _assets.EditManifest(m => Entry(m, "stickers")["Sticker"] = "../x.png"); break;
            case "pattern missing": _assets.Delete("patterns/00-stripes.png"); break;
            case "font huge": Huge("fonts/Quicksand-Bold.ttf"); break;
            case "logo huge": Huge("ui/logo.png"); break;
            case "line art huge": Huge("pages/animals/00-elephant.png"); break;
            case "line art of another kind": _assets.Write("pages/animals/00-elephant.png", "GIF89a and a picture of an elephant"); break;
            case "sound missing": _assets.Delete("sounds/click.wav"); break;
            case "sound not a sound": _assets.Write("sounds/click.wav", "RIFF but nothing else"); break;
            default: throw new ArgumentException($"No breakage '{breakage}'.", nameof(breakage));
        }
    }

    // A gibibyte that takes no room on the disk: the check must refuse it by its size, not by reading it.
    private void Huge(string path)
    {
        using var file = new FileStream(Path.Combine(_assets.Root, path), FileMode.Create, FileAccess.Write);
        file.SetLength(1L << 30);
    }

    // The first entry of a list of the catalogue; for the albums, the first page of the first album.
    private static JsonObject Entry(JsonObject manifest, string list)
    {
        var first = manifest["ImageManager"]![list]![0]!.AsObject();
        return list == "AlbumList" ? first["coloringImage"]![0]!.AsObject() : first;
    }
}
