using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// A small line-art page drawn as text, rows written top to bottom as one reads them and stored
/// bottom-up as the canvas keeps them. '#' is a black outline pixel, '.' white, '@' white and the
/// touch point, '+' a dark gray edge pixel (100) and '-' a light one (200).
/// </summary>
internal sealed class AsciiPage
{
    /// <summary>How a pixel of the region shows in <see cref="Render"/>.</summary>
    public const char Filled = '*';

    private readonly string[] _rows;

    private AsciiPage(string[] rows)
    {
        if (rows.Length == 0 || rows.Any(r => r.Length != rows[0].Length))
        {
            throw new ArgumentException("A page needs rows of one length.", nameof(rows));
        }
        _rows = rows;
        Width = rows[0].Length;
        Height = rows.Length;
        Pixels = new Color32[Width * Height];
        for (int row = 0; row < Height; row++)
        {
            for (int x = 0; x < Width; x++)
            {
                char c = rows[row][x];
                int y = Height - 1 - row;
                Pixels[x + y * Width] = ColorOf(c);
                if (c == '@') TouchPoint = new Vector2(x + 0.5f, y + 0.5f);
            }
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, index x + y × w with row 0 at the bottom.</summary>
    public Color32[] Pixels { get; }

    /// <summary>The centre of the '@' pixel in canvas coordinates.</summary>
    public Vector2 TouchPoint { get; }

    public static AsciiPage Parse(params string[] rowsTopDown) => new(rowsTopDown);

    /// <summary>A fill over this page with the given outline threshold.</summary>
    public FloodFill CreateFill(float tolerance = 128)
    {
        var fill = new FloodFill(Width, Height) { Tolerance = tolerance };
        fill.LineArtPixels = (Color32[])Pixels.Clone();
        return fill;
    }

    /// <summary>
    /// The page as text again, top row first, with every pixel of the fill's region shown as
    /// <see cref="Filled"/>. Fails when the mask holds anything but white and transparent, or when
    /// the visited flags disagree with it.
    /// </summary>
    public string[] Render(FloodFill fill)
    {
        var result = new string[Height];
        for (int row = 0; row < Height; row++)
        {
            var chars = _rows[row].ToCharArray();
            int y = Height - 1 - row;
            for (int x = 0; x < Width; x++)
            {
                int i = x + y * Width;
                var mask = fill.MaskPixels[i];
                Assert.True(mask == Color32.White || mask == Color32.Transparent, $"mask ({x}, {y}) is {mask}");
                Assert.Equal(mask == Color32.White, fill.RegionFlags[i]);
                if (mask == Color32.White) chars[x] = Filled;
            }
            result[row] = new string(chars);
        }
        return result;
    }

    private static Color32 ColorOf(char c) => c switch
    {
        '#' => new Color32(0, 0, 0, 255),
        '.' or '@' => Color32.White,
        '+' => new Color32(100, 100, 100, 255),
        '-' => new Color32(200, 200, 200, 255),
        _ => throw new ArgumentException($"No pixel is drawn as '{c}'."),
    };
}
