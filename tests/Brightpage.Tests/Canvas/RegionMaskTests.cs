using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>The two mask textures that take turns, in a real window, fed by a fill over three bands of a page.</summary>
[Collection(WindowCollection.Name)]
public class RegionMaskTests
{
    // Three bands, bottom (rows 0-1), middle (3-4) and top (6-8), apart by outline rows.
    private static readonly AsciiPage Bands = AsciiPage.Parse(
        "......",
        "......",
        "......",
        "######",
        "......",
        "......",
        "######",
        "......",
        "......");

    private static readonly Vector2 Bottom = new(1.5f, 0.5f), Middle = new(1.5f, 3.5f), Top = new(1.5f, 7.5f);

    [Fact]
    public void Upload_AfterEveryFill_ShowsExactlyThatFillsRegion()
    {
        // The third fill goes into the texture that still holds the first one's band, which it must clear.
        var shown = WindowThread.Run(() =>
        {
            var fill = Bands.CreateFill();
            using var mask = new RegionMask(Bands.Width, Bands.Height);
            mask.Clear();
            var matches = new List<bool>();
            foreach (var touch in new[] { Bottom, Middle, Top, Top, Bottom })
            {
                fill.FillMask(touch, touch);
                mask.Upload(fill.MaskPixels, fill.ChangedBounds);
                matches.Add(mask.Texture.ReadPixels().Data.AsSpan().SequenceEqual(MemoryMarshal.AsBytes(fill.MaskPixels.AsSpan())));
            }
            return matches;
        });

        Assert.Equal([true, true, true, true, true], shown);
    }

    [Fact]
    public void Clear_EmptiesBothTexturesForTheNextPage()
    {
        var (afterClear, afterNextFill) = WindowThread.Run(() =>
        {
            var fill = Bands.CreateFill();
            using var mask = new RegionMask(Bands.Width, Bands.Height);
            mask.Clear();
            foreach (var touch in new[] { Bottom, Top })
            {
                fill.FillMask(touch, touch);
                mask.Upload(fill.MaskPixels, fill.ChangedBounds);
            }
            // A new page: the fill's empty touch forgets the region, and the textures are emptied.
            fill.FillMask(new Vector2(float.NaN), new Vector2(float.NaN));
            mask.Clear();
            var cleared = mask.Texture.ReadPixels();
            fill.FillMask(Middle, Middle);
            mask.Upload(fill.MaskPixels, fill.ChangedBounds);
            return (cleared, mask.Texture.ReadPixels());
        });

        Assert.All(afterClear.Data, b => Assert.Equal(0, b));
        for (int y = 0; y < Bands.Height; y++)
        {
            bool middle = y is 3 or 4;
            Assert.Equal(middle ? Color32.White : Color32.Transparent, afterNextFill.GetPixel(0, y));
        }
    }
}
