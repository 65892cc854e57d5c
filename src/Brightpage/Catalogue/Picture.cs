using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Catalogue;

/// <summary>
/// One picture of the authored content. Its display texture (<see cref="Texture"/>) is made while the splash
/// shows: the downscaled copy where the content has one (page and glow tiles), otherwise the file itself. The
/// full-size file is decoded only when asked for (<see cref="LoadFullTexture"/>), so the pages of every album
/// do not sit in memory at once. Display textures belong to the <see cref="ContentLibrary"/>.
/// </summary>
public sealed class Picture
{
    private Texture? _texture;
    private Sprite? _sprite;
    private (int Width, int Height)? _fullSize;

    internal Picture(string path, string displayPath, string? fullPath, string? fullDisplayPath)
    {
        Path = path;
        DisplayPath = displayPath;
        FullPath = fullPath;
        FullDisplayPath = fullDisplayPath;
    }

    /// <summary>The full-size file, relative to the assets folder, as the content names it.</summary>
    public string Path { get; }

    /// <summary>The file the display texture comes from: the downscaled copy, or <see cref="Path"/> itself.</summary>
    public string DisplayPath { get; }

    /// <summary>True when <see cref="Texture"/> shows a downscaled copy rather than the full-size file.</summary>
    public bool IsDownscaled => DisplayPath != Path;

    /// <summary>
    /// The texture for tiles, tabs and buttons. Null until the content is loaded, in runs without a graphics
    /// device (logic tests), and when the file could not be read (an error was logged then).
    /// </summary>
    public Texture? Texture
    {
        get => _texture;
        internal set
        {
            _texture = value;
            _sprite = null;
        }
    }

    /// <summary>The display texture as a sprite for image widgets; null when there is no texture.</summary>
    public Sprite? Sprite => _sprite ??= _texture is { IsDisposed: false } texture ? new Sprite(texture, Path) : null;

    /// <summary>
    /// True when the file or its display copy is missing or damaged (found by the start-up check, or when it
    /// failed to decode): the page, sticker or pattern it belongs to is shown as unavailable and does not open.
    /// </summary>
    public bool IsUnavailable { get; internal set; }

    /// <summary>False for pictures made only when first asked for (<see cref="ContentLibrary.PictureNow"/>), such as the tutorial's.</summary>
    internal bool Preload { get; set; } = true;

    /// <summary>The full path of the full-size file, or null when the content named an unsafe path.</summary>
    internal string? FullPath { get; }

    /// <summary>The full path of the display file, or null when the content named an unsafe path.</summary>
    internal string? FullDisplayPath { get; }

    /// <summary>
    /// Decodes the full-size file now (any thread). Null, with an error in the log, when the file is missing
    /// or is not a readable PNG; the picture is then unavailable from now on.
    /// </summary>
    public PixelImage? LoadFullPixels()
    {
        if (PictureFile.TryDecode(FullPath, Path, out var image, out var error)) return image;
        IsUnavailable = true;
        return LogFailure(error);
    }

    /// <summary>
    /// The full-size file's width and height as its header gives them, the size of a canvas that opens it; read once,
    /// from the file's first bytes only. Null when the file cannot be read or does not start as a PNG. Any thread.
    /// </summary>
    public (int Width, int Height)? FullSize => _fullSize ??= PictureFile.TryReadSize(FullPath);

    /// <summary>
    /// A new texture of the full-size file, owned by the caller, who disposes it when the page closes.
    /// Main thread only. Null, with an error in the log, when the file cannot be read.
    /// </summary>
    public Texture? LoadFullTexture() => LoadFullPixels() is { } image ? new Texture(image) : null;

    private static PixelImage? LogFailure(string? error)
    {
        Log.Error(error ?? "A picture could not be read.");
        return null;
    }

    public override string ToString() => IsDownscaled ? $"Picture '{Path}' (shown as '{DisplayPath}')" : $"Picture '{Path}'";
}
