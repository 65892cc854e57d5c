using System.Text.Json;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// What the canvas lab gives the canvas in place of the page browser: one page of the catalogue and
/// a stand-in for its tile, which keeps the finished picture. It sets the canvas up and opens the
/// page when it starts.
/// </summary>
internal sealed class CanvasLabContext : Component, ICanvasContext
{
    private Texture? _lineArt;

    public int SelectedAlbumID { get; set; }

    public int SelectedImageID { get; set; }

    public TextureBase? DrawImage => _lineArt;

    /// <summary>The finished picture shown as the page's tile; this context owns it.</summary>
    public Texture? Tile { get; private set; }

    public DrawManager? Canvas { get; set; }

    protected override void Start()
    {
        _lineArt = LoadLineArt(SelectedAlbumID, SelectedImageID);
        if (Canvas != null)
        {
            Canvas.Context = this;
            Canvas.Setup();
            Canvas.Play();
        }
    }

    public bool ShowOnTile(Texture finished)
    {
        if (!ReferenceEquals(Tile, finished))
        {
            Tile?.Dispose();
        }
        Tile = finished;
        return true;
    }

    protected override void OnDestroy()
    {
        Tile?.Dispose();
        _lineArt?.Dispose();
    }

    private static Texture? LoadLineArt(int album, int page)
    {
        try
        {
            using var catalogue = JsonDocument.Parse(File.ReadAllText(ContentPaths.Resolve("catalogue.json")));
            string path = catalogue.RootElement.GetProperty("ImageManager").GetProperty("AlbumList")[album]
                .GetProperty("coloringImage")[page].GetProperty("OriginImage").GetString()!;
            return new Texture(PngCodec.Decode(File.ReadAllBytes(ContentPaths.Resolve(path))), mipmaps: true);
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or IndexOutOfRangeException or InvalidOperationException or PngFormatException)
        {
            Log.Error($"The canvas lab cannot load page {page} of album {album}: {ex.Message}");
            return null;
        }
    }
}
