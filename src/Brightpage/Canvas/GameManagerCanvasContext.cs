using Brightpage.Browser;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;

namespace Brightpage.Canvas;

/// <summary>
/// The page browser's answer in the main scene: the game manager's selection, its draw image and
/// the selected page's tile.
/// </summary>
public sealed class GameManagerCanvasContext(GameManager game) : ICanvasContext
{
    /// <summary>The live game manager's context, or null when there is none.</summary>
    public static ICanvasContext? Current => GameManager.Instance is { } game ? new GameManagerCanvasContext(game) : null;

    public int SelectedAlbumID => game.Browser.SelectedAlbumID;

    public int SelectedImageID => game.Browser.SelectedImageID;

    public TextureBase? DrawImage => game.Browser.DrawImage?.Texture;

    /// <summary>
    /// The selected page's tile shows a small copy of the picture, no larger than what it showed, which it owns; the
    /// finished picture has the page's full resolution and stays with the canvas.
    /// </summary>
    public bool ShowOnTile(Texture finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (game.Browser.SelectedImage is not { } image || SetImage.OwnerOf(image) is not { } tile)
        {
            return false;
        }
        tile.TakeArtwork(PageBrowser.TileArtworkOf(finished.ReadPixels(), image.Texture));
        return false;
    }
}
