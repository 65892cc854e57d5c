namespace Brightpage.Catalogue;

/// <summary>
/// Reads the catalogue section of the manifest into records. Fields that are absent keep the records'
/// defaults; an entry that cannot be read is kept with its defaults, never skipped, because the position of
/// every later entry is part of what is stored on the device.
/// </summary>
internal static class CatalogueReader
{
    public static AuthoredCatalogue Read(ManifestNode top, Func<string?, Picture?> picture)
    {
        var section = top.Child("ImageManager");
        var catalogue = new AuthoredCatalogue();
        if (!section.IsObject)
        {
            section.Problem("missing; the catalogue is empty");
            return catalogue;
        }
        foreach (var node in Entries(section, "AlbumList")) catalogue.AlbumList.Add(ReadAlbum(node, picture));
        foreach (var node in Entries(section, "_GlowImages")) catalogue.GlowImages.Add(new GlowImages { GlowImage = picture(node.String("GlowImage")) });
        foreach (var node in Entries(section, "moreGame")) catalogue.MoreGame.Add(ReadMoreGame(node, picture));
        foreach (var node in Entries(section, "stickers")) catalogue.Stickers.Add(new Stickers { Sticker = picture(node.String("Sticker")) });
        foreach (var node in Entries(section, "patterns")) catalogue.Patterns.Add(new Patterns { Pattern = picture(node.String("Pattern")) });
        foreach (var node in section.Items("ListOfSprites")) catalogue.ListOfSprites.AddRange(Sprite(node, picture));
        return catalogue;
    }

    private static ImageManager.Album ReadAlbum(ManifestNode node, Func<string?, Picture?> picture)
    {
        var album = new ImageManager.Album
        {
            Id = node.Int("id") ?? 0,
            AlbumName = node.String("AlbumName") ?? ImageManager.Album.DefaultName,
            AlbumIcon = picture(node.String("AlbumIcon")),
            Test = node.Items("test").SelectMany(t => Sprite(t, picture)).ToArray(),
        };
        foreach (var page in Entries(node, "coloringImage"))
        {
            album.ColoringImages.Add(new ImageManager.Album.ColoringImage
            {
                OriginImage = picture(page.String("OriginImage")),
                Ads = page.Bool("Ads") ?? false,
                URL = page.String("URL") ?? ImageManager.Album.ColoringImage.DefaultUrl,
            });
        }
        return album;
    }

    private static MoreGame ReadMoreGame(ManifestNode node, Func<string?, Picture?> picture) => new()
    {
        Icon = picture(node.String("Icon")),
        GameName = node.String("GameName") ?? MoreGame.DefaultName,
        GameURL = node.String("GameURL") ?? MoreGame.DefaultUrl,
    };

    /// <summary>The entries of a list; one that is not an object is reported and read with every field absent.</summary>
    private static IEnumerable<ManifestNode> Entries(ManifestNode parent, string name)
    {
        foreach (var node in parent.Items(name))
        {
            if (!node.IsObject) node.Problem("is not an object; the entry keeps its defaults");
            yield return node;
        }
    }

    /// <summary>An entry of an authoring list of bare paths; nothing reads these, so one that is not a path is left out.</summary>
    private static IEnumerable<Picture> Sprite(ManifestNode node, Func<string?, Picture?> picture)
    {
        if (picture(node.Text) is { } sprite) yield return sprite;
    }
}
