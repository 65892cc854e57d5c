using System.Runtime.InteropServices;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The region mask that the painting pass reads, white inside the touched region: two w × h textures that take
/// turns. Each fill's mask goes up into the spare one, which then becomes <see cref="Texture"/>. Made at the
/// canvas's set-up and released with it. GPU thread.
/// </summary>
/// <remarks>
/// The texture the last strokes read may still be in use by drawing the renderer has not finished; writing into
/// it would wait for that drawing (up to several milliseconds with a software renderer), while the spare was last
/// read a touch-down earlier. The spare holds the mask of the fill before the last, so the rows the last fill
/// changed go up too.
/// </remarks>
public sealed class RegionMask : IDisposable
{
    private readonly int _width;
    private readonly int _height;
    private Texture _spare;
    // The rows in which the spare differs from the current mask.
    private PixelBounds _spareBehind;

    /// <summary>Both textures at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public RegionMask(int width, int height)
    {
        _width = width;
        _height = height;
        Texture = new Texture(width, height);
        _spare = new Texture(width, height);
    }

    /// <summary>The mask of the last fill, which the strokes after it read.</summary>
    public Texture Texture { get; private set; }

    /// <summary>
    /// Puts a fill's mask on the GPU: the spare texture takes the rows in which it differs and becomes
    /// <see cref="Texture"/>. Only those rows go up.
    /// </summary>
    /// <param name="mask">The fill's mask, w × h, bottom row first.</param>
    /// <param name="changed">Where that fill changed the mask.</param>
    public void Upload(Color32[] mask, PixelBounds changed)
    {
        (Texture, _spare) = (_spare, Texture);
        UploadRows(mask, changed.Union(_spareBehind));
        _spareBehind = changed;
    }

    /// <summary>Empties both textures: a new page starts with no region.</summary>
    public void Clear()
    {
        var empty = new PixelImage(_width, _height);
        Texture.SetPixels(empty);
        _spare.SetPixels(empty);
        _spareBehind = PixelBounds.Empty;
    }

    public void Dispose()
    {
        Texture.Dispose();
        _spare.Dispose();
    }

    private void UploadRows(Color32[] mask, PixelBounds rows)
    {
        if (rows.IsEmpty)
        {
            return;
        }
        // Whole rows are contiguous in the mask, so the changed rows go up in one block.
        var bytes = MemoryMarshal.AsBytes(mask.AsSpan(rows.Y * _width, rows.Height * _width));
        Texture.SetPixels(0, rows.Y, _width, rows.Height, bytes);
    }
}
