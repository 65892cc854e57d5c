namespace Brightpage.Catalogue;

/// <summary>
/// The catalogue lists as the content authored them, read once per run. Every scene that holds a catalogue
/// fills its <see cref="ImageManager"/> from here, with lists of its own holding the same read-only records.
/// </summary>
internal sealed class AuthoredCatalogue
{
    public List<ImageManager.Album> AlbumList { get; } = new();
    public List<GlowImages> GlowImages { get; } = new();
    public List<MoreGame> MoreGame { get; } = new();
    public List<Stickers> Stickers { get; } = new();
    public List<Patterns> Patterns { get; } = new();
    public List<Picture> ListOfSprites { get; } = new();

    /// <summary>Writes the authored lists into a catalogue, as scene data does before it wakes.</summary>
    public void FillInto(ImageManager catalogue)
    {
        catalogue.AlbumList = new List<ImageManager.Album>(AlbumList);
        catalogue.GlowImages = new List<GlowImages>(GlowImages);
        catalogue.MoreGame = new List<MoreGame>(MoreGame);
        catalogue.Stickers = new List<Stickers>(Stickers);
        catalogue.Patterns = new List<Patterns>(Patterns);
        catalogue.ListOfSprites = new List<Picture>(ListOfSprites);
    }
}
