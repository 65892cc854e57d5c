using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Canvas;

/// <summary>The page browser as a canvas test needs it: a selection, the line art and a tile that keeps the finished picture.</summary>
internal sealed class TestCanvasContext : ICanvasContext, IDisposable
{
    public int SelectedAlbumID { get; set; }

    public int SelectedImageID { get; set; }

    public Texture? LineArt { get; set; }

    public TextureBase? DrawImage => LineArt;

    /// <summary>The tile's picture, owned here as a tile owns it.</summary>
    public Texture? Tile { get; private set; }

    public bool ShowOnTile(Texture finished)
    {
        if (!ReferenceEquals(Tile, finished))
        {
            Tile?.Dispose();
        }
        Tile = finished;
        return true;
    }

    public void Dispose()
    {
        Tile?.Dispose();
        LineArt?.Dispose();
    }
}
