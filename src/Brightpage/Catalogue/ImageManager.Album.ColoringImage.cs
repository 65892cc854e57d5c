namespace Brightpage.Catalogue;

public sealed partial class ImageManager
{
    public sealed partial class Album
    {
        /// <summary>One page of an album; it is known by its position in <see cref="ColoringImages"/>.</summary>
        public sealed class ColoringImage
        {
            /// <summary>The address a cross-promotion tile holds when none was authored.</summary>
            public const string DefaultUrl = "https://www.example.com";

            /// <summary>The page's line art: its display texture fills the tile, the full-size file opens on the canvas.</summary>
            public Picture? OriginImage { get; set; }

            /// <summary>True for a cross-promotion tile: never locked, and a tap opens <see cref="URL"/> instead of the page.</summary>
            public bool Ads { get; set; }

            /// <summary>The address opened by a tap on a cross-promotion tile.</summary>
            public string URL { get; set; } = DefaultUrl;
        }
    }
}
