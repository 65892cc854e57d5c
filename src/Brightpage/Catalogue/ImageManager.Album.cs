namespace Brightpage.Catalogue;

public sealed partial class ImageManager
{
    /// <summary>One album of coloring pages; it is known by its position in <see cref="AlbumList"/>.</summary>
    public sealed partial class Album
    {
        /// <summary>What an album is called when nothing was authored.</summary>
        public const string DefaultName = "Album Name";

        /// <summary>Authoring data; nothing reads it.</summary>
        public Picture[]? Test { get; set; }

        /// <summary>Authoring data; an album is identified by its position, not by this.</summary>
        public int Id { get; set; }

        /// <summary>Authoring data; nothing reads it.</summary>
        public string AlbumName { get; set; } = DefaultName;

        /// <summary>The album's pages, in grid order.</summary>
        public List<ColoringImage> ColoringImages { get; set; } = new();

        /// <summary>Shown on the album's tab.</summary>
        public Picture? AlbumIcon { get; set; }
    }
}
