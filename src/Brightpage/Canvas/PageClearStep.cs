using System.IO.Compression;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// A Trash that undo can take back: the whole painting, and the sticker layer when it showed stickers, as they were
/// before the page went blank. A whole page at its own resolution is 5.5 MiB per layer, and five of them fit in the
/// history between touch-downs, well past the undo memory budget; a child's page is mostly flat fills and outlines on
/// white, so each layer is kept deflated, a few hundred kilobytes, and inflated only if the Trash is taken back.
/// GPU thread.
/// </summary>
public sealed class PageClearStep : IUndoStep
{
    private readonly Layer _painting;
    private readonly Layer? _stickers;
    private readonly Action _stickersShown;

    /// <summary>
    /// Keeps <paramref name="painting"/>, and <paramref name="stickers"/> when it is given (null: the layer showed
    /// none). <paramref name="stickersShown"/> runs when the kept stickers are put back, so the page shows them again.
    /// </summary>
    public PageClearStep(RenderTarget painting, RenderTarget? stickers, Action stickersShown)
    {
        ArgumentNullException.ThrowIfNull(painting);
        ArgumentNullException.ThrowIfNull(stickersShown);
        _painting = Layer.Keep(painting);
        _stickers = stickers == null ? null : Layer.Keep(stickers);
        _stickersShown = stickersShown;
    }

    public long Bytes => _painting.Packed.LongLength + (_stickers?.Packed.LongLength ?? 0);

    public void Restore()
    {
        _painting.Restore();
        if (_stickers != null && _stickers.Restore())
        {
            _stickersShown();
        }
    }

    // The layer moves through one small buffer, a strip of rows at a time: a whole page read back at once would leave
    // 5.5 MiB of garbage per Trash, which the process keeps resident until a collection comes.
    private sealed record Layer(RenderTarget Target, int Width, int Height, byte[] Packed)
    {
        private const int StripBytes = 64 * 1024;

        public static Layer Keep(RenderTarget target)
        {
            int width = target.Width, height = target.Height;
            var strip = NewStrip(width, height);
            using var packed = new MemoryStream();
            using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                foreach (var (y, rows) in Strips(width, height))
                {
                    var block = strip.AsSpan(0, rows * width * 4);
                    target.ReadPixels(0, y, width, rows, block);
                    deflate.Write(block);
                }
            }
            return new Layer(target, width, height, packed.ToArray());
        }

        // A canvas that changed size since dropped its history, so the sizes match unless the layer is gone.
        public bool Restore()
        {
            if (Target.IsDisposed || Target.Width != Width || Target.Height != Height)
            {
                return false;
            }
            using var deflate = new ZLibStream(new MemoryStream(Packed), CompressionMode.Decompress);
            var strip = NewStrip(Width, Height);
            foreach (var (y, rows) in Strips(Width, Height))
            {
                var block = strip.AsSpan(0, rows * Width * 4);
                deflate.ReadExactly(block);
                Target.SetPixels(0, y, Width, rows, block);
            }
            return true;
        }

        private static byte[] NewStrip(int width, int height) => new byte[Strips(width, height).First().Rows * width * 4];

        private static IEnumerable<(int Y, int Rows)> Strips(int width, int height)
        {
            int rows = Math.Max(1, StripBytes / (width * 4));
            for (int y = 0; y < height; y += rows)
            {
                yield return (y, Math.Min(rows, height - y));
            }
        }
    }
}
