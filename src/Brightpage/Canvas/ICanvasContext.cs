using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// What the canvas needs of the rest of the app: the selected page, its line art and its tile in the
/// page grid, the sound player and the store of finished pictures. The main scene hands in its
/// controllers; a scene of its own (a test, the canvas lab) hands in what it has.
/// </summary>
public interface ICanvasContext
{
    /// <summary>Album of the page being painted (its position in the catalogue).</summary>
    int SelectedAlbumID { get; }

    /// <summary>Page being painted (its position in the album).</summary>
    int SelectedImageID { get; }

    /// <summary>The page's line art, at any size; null when there is none.</summary>
    TextureBase? DrawImage { get; }

    /// <summary>Gives the page's grid tile its finished picture; the tile owns it from then on.</summary>
    void ShowOnTile(Texture finished);

    void PlaySfx(CanvasSfx sound);

    /// <summary>The stored finished picture under <paramref name="tag"/>, a new texture the caller owns; null when absent or unreadable.</summary>
    Texture? ReadTextureFromVault(string tag);

    /// <summary>Stores <paramref name="texture"/> under <paramref name="tag"/> durably before returning.</summary>
    void WriteTextureToVault(string tag, TextureBase texture);
}
