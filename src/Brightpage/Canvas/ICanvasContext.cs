using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// What the canvas needs of the page browser: the selected page, its line art and its tile in the
/// page grid. In the main scene the game manager answers (see <see cref="GameManagerCanvasContext"/>);
/// a scene of its own (a test, the canvas lab) hands in what it has.
/// </summary>
public interface ICanvasContext
{
    /// <summary>Album of the page being painted (its position in the catalogue).</summary>
    int SelectedAlbumID { get; }

    /// <summary>Page being painted (its position in the album).</summary>
    int SelectedImageID { get; }

    /// <summary>The page's line art, at any size; null when there is none.</summary>
    TextureBase? DrawImage { get; }

    /// <summary>
    /// Gives the page's grid tile its finished picture. True when a tile took it: the tile owns it
    /// from then on and releases it when it is given another or destroyed; false leaves it with the canvas.
    /// </summary>
    bool ShowOnTile(Texture finished);
}
