using System.Text.Json;
using Brightpage.Canvas;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Scenes;

/// <summary>
/// What the canvas lab gives the canvas in place of the main scene's controllers: one page of the
/// catalogue, its sounds, a preview of the finished picture (the page's "tile") and the store of
/// finished pictures. It sets the canvas up and opens the page when it starts.
/// </summary>
internal sealed class CanvasLabContext : Component, ICanvasContext
{
    private readonly Dictionary<CanvasSfx, AudioClip> _clips = new();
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
        LoadSounds();
        if (Canvas != null)
        {
            Canvas.Context = this;
            Canvas.Setup();
            Canvas.Play();
        }
    }

    public void ShowOnTile(Texture finished)
    {
        if (!ReferenceEquals(Tile, finished))
        {
            Tile?.Dispose();
        }
        Tile = finished;
    }

    public void PlaySfx(CanvasSfx sound)
    {
        if (_clips.TryGetValue(sound, out var clip))
        {
            AudioDevice.Of(World).Play(clip, sound == CanvasSfx.FinishDrawing ? 0.3f : 1f);
        }
    }

    public Texture? ReadTextureFromVault(string tag)
    {
        string text = World.GetService<PreferenceStore>()?.GetString(tag) ?? "";
        if (text.Length == 0)
        {
            return null;
        }
        var bytes = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length) ||
            !PngCodec.TryDecode(bytes.AsMemory(0, length), out var image, out _, PngDecodeLimits.Default))
        {
            Log.Error($"The stored picture {tag} cannot be read; the page opens blank.");
            return null;
        }
        return new Texture(image!);
    }

    public void WriteTextureToVault(string tag, TextureBase texture)
    {
        var store = World.GetService<PreferenceStore>();
        if (store == null)
        {
            Log.Error($"No preference store: {tag} is not kept.");
            return;
        }
        store.SetString(tag, Convert.ToBase64String(PngCodec.Encode(texture.ReadPixels())));
        store.Flush();
    }

    protected override void OnDestroy()
    {
        Tile?.Dispose();
        _lineArt?.Dispose();
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }
        _clips.Clear();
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

    private void LoadSounds()
    {
        var files = new Dictionary<CanvasSfx, string>
        {
            [CanvasSfx.Click2] = "sounds/click-soft.wav",
            [CanvasSfx.OnFill] = "sounds/fill.wav",
            [CanvasSfx.OnBrush] = "sounds/brush.wav",
            [CanvasSfx.FinishDrawing] = "sounds/finish-drawing.wav",
            [CanvasSfx.FillMode] = "sounds/tool-fill.wav",
            [CanvasSfx.BrushMode] = "sounds/tool-brush.wav",
            [CanvasSfx.PatternMode] = "sounds/tool-pattern.wav",
            [CanvasSfx.StickersMode] = "sounds/tool-stickers.wav",
            [CanvasSfx.ShareYourArt] = "sounds/tool-share.wav",
            [CanvasSfx.TrashBin] = "sounds/tool-trash.wav",
        };
        var device = AudioDevice.Of(World);
        foreach (var (sound, file) in files)
        {
            try
            {
                _clips[sound] = device.LoadClip(ContentPaths.Resolve(file));
            }
            catch (Exception ex) when (ex is FileNotFoundException or InvalidDataException)
            {
                Log.Error(ex.Message);
            }
        }
    }
}
