using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The canvas's pictures at w × h: the painting, the stickers laid over it, the page's line art drawn at canvas size
/// (the outlines the painting pass reads), and the blank page read back from it, which a page starts from when
/// nothing of it is stored and which a clear returns the painting to. Made at the canvas's set-up and released with
/// it. GPU thread.
/// </summary>
/// <remarks>
/// Stickers have a layer of their own, with colours multiplied by their alpha, so that a fill or a stroke painted
/// after a sticker goes under it. The screen and the finished picture show the stickers composed over the painting.
/// </remarks>
public sealed class CanvasSurfaces : IDisposable
{
    /// <summary>Every target at <paramref name="width"/> × <paramref name="height"/>; no page yet.</summary>
    public CanvasSurfaces(int width, int height)
    {
        LineArt = new RenderTarget(width, height) { Filter = TextureFilter.Bilinear };
        Painting = new RenderTarget(width, height) { Filter = TextureFilter.Bilinear };
        Stickers = new RenderTarget(width, height) { Filter = TextureFilter.Bilinear };
    }

    /// <summary>The painting, which the quad shows under the stickers.</summary>
    public RenderTarget Painting { get; }

    /// <summary>The stickers, premultiplied, transparent where there is none.</summary>
    public RenderTarget Stickers { get; }

    /// <summary>The page's line art at canvas size.</summary>
    public RenderTarget LineArt { get; }

    /// <summary>The line art as a page opened it; null before the first page.</summary>
    public Texture? BlankPage { get; private set; }

    /// <summary>Another page size: every target loses what it held and takes the canvas's size.</summary>
    public void Resize(int width, int height)
    {
        foreach (var target in new[] { LineArt, Painting, Stickers })
        {
            target.Resize(width, height);
            target.Filter = TextureFilter.Bilinear;
        }
    }

    /// <summary>
    /// Draws a page's line art into <see cref="LineArt"/>, fitted inside it on white (the canvas has the line art's
    /// size, so it fills it), and keeps it as the new <see cref="BlankPage"/>. No sticker is left. Returns its pixels.
    /// </summary>
    public PixelImage OpenPage(TextureBase? lineArt)
    {
        DrawLineArt(lineArt);
        Stickers.Clear(Color.Transparent);
        var pixels = LineArt.ReadPixels();
        BlankPage?.Dispose();
        BlankPage = new Texture(pixels);
        return pixels;
    }

    /// <summary>Returns the painting to the blank page, without stickers; nothing before a page has opened.</summary>
    public void ShowBlankPage()
    {
        Stickers.Clear(Color.Transparent);
        if (BlankPage != null)
        {
            Graphics.Blit(BlankPage, Painting);
        }
    }

    public void Dispose()
    {
        BlankPage?.Dispose();
        BlankPage = null;
        Painting.Dispose();
        Stickers.Dispose();
        LineArt.Dispose();
    }

    private void DrawLineArt(TextureBase? lineArt)
    {
        var target = LineArt;
        target.Clear(Color.White);
        if (lineArt is not { IsDisposed: false })
        {
            return;
        }
        float scale = MathF.Min((float)target.Width / lineArt.Width, (float)target.Height / lineArt.Height);
        float w = lineArt.Width * scale, h = lineArt.Height * scale;
        using (target.Begin())
        {
            Graphics.DrawTexture(lineArt, new Rect((target.Width - w) / 2, (target.Height - h) / 2, w, h));
        }
    }
}
