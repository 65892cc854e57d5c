using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Canvas;

public class FloodFillTests
{
    public static TheoryData<string, string[], string[]> Regions => new()
    {
        {
            "inside a closed shape",
            [
                ".......",
                ".#####.",
                ".#...#.",
                ".#.@.#.",
                ".#...#.",
                ".#####.",
                ".......",
            ],
            [
                ".......",
                ".#####.",
                ".#***#.",
                ".#***#.",
                ".#***#.",
                ".#####.",
                ".......",
            ]
        },
        {
            "outside a closed shape, to every border",
            [
                ".......",
                ".#####.",
                ".#...#.",
                ".#...#.",
                ".#####.",
                "..@....",
            ],
            [
                "*******",
                "*#####*",
                "*#...#*",
                "*#...#*",
                "*#####*",
                "*******",
            ]
        },
        {
            "a diagonal outline touching only at corners",
            [
                "@....#",
                "....#.",
                "...#..",
                "..#...",
                ".#....",
                "#.....",
            ],
            [
                "*****#",
                "****#.",
                "***#..",
                "**#...",
                "*#....",
                "#.....",
            ]
        },
        {
            "a one-pixel gap in a vertical outline",
            [
                "..#..",
                "..#..",
                "@....",
                "..#..",
            ],
            [
                "**#**",
                "**#**",
                "*****",
                "**#**",
            ]
        },
        {
            "a one-pixel gap in a horizontal outline",
            [
                ".....",
                "##.##",
                ".....",
                "..@..",
            ],
            [
                "*****",
                "##*##",
                "*****",
                "*****",
            ]
        },
        {
            "a spiral that turns down and up again",
            [
                ".............",
                ".###########.",
                ".#.........#.",
                ".#.#######.#.",
                ".#.#.....#.#.",
                ".#.#.###.#.#.",
                ".#.#.#@#.#.#.",
                ".#.#.#.#.#.#.",
                ".#.#...#.#.#.",
                ".#.#####.#.#.",
                ".#.......#.#.",
                ".#########.#.",
                ".#.........#.",
                ".###########.",
                ".............",
            ],
            [
                ".............",
                ".###########.",
                ".#*********#.",
                ".#*#######*#.",
                ".#*#*****#*#.",
                ".#*#*###*#*#.",
                ".#*#*#*#*#*#.",
                ".#*#*#*#*#*#.",
                ".#*#***#*#*#.",
                ".#*#####*#*#.",
                ".#*******#*#.",
                ".#########*#.",
                ".#*********#.",
                ".###########.",
                ".............",
            ]
        },
        {
            "a comb whose teeth hang below and above the first run",
            [
                "#.#.#.#",
                "#.#.#.#",
                "..@....",
                ".#.#.#.",
                ".#.#.#.",
            ],
            [
                "#*#*#*#",
                "#*#*#*#",
                "*******",
                "*#*#*#*",
                "*#*#*#*",
            ]
        },
        {
            "dark anti-aliased edge pixels as outline, light ones as inside",
            [
                "..+..",
                ".+-+.",
                ".+@+.",
                ".+-+.",
                "..+..",
            ],
            [
                "..+..",
                ".+*+.",
                ".+*+.",
                ".+*+.",
                "..+..",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void FloodFill_FillsExactlyTheConnectedRegion(string name, string[] page, string[] expected)
    {
        var ascii = AsciiPage.Parse(page);
        var fill = ascii.CreateFill();

        fill.FillMask(ascii.TouchPoint, ascii.TouchPoint);

        Assert.True(expected.SequenceEqual(ascii.Render(fill)), $"{name}:\n{string.Join('\n', ascii.Render(fill))}");
        Assert.Equal(expected.Sum(r => r.Count(c => c == AsciiPage.Filled)), fill.RegionPixelCount);
        Assert.Empty(fill.Ranges);
    }

    [Theory]
    [InlineData("top left", 0, 3)]
    [InlineData("top right", 6, 3)]
    [InlineData("bottom left", 0, 0)]
    [InlineData("bottom right", 6, 0)]
    public void FloodFill_StartsAtAnyCorner(string corner, int x, int y)
    {
        var ascii = AsciiPage.Parse(
            ".......",
            ".##.##.",
            ".#...#.",
            ".......");
        var fill = ascii.CreateFill();

        fill.FillMask(new Vector2(x, y), new Vector2(x, y));

        Assert.True(new[]
        {
            "*******",
            "*##*##*",
            "*#***#*",
            "*******",
        }.SequenceEqual(ascii.Render(fill)), corner);
    }

    [Theory]
    [InlineData(127, 127, 127, 255, 128f, false)] // all three just below
    [InlineData(128, 127, 127, 255, 128f, true)]
    [InlineData(127, 128, 127, 255, 128f, true)]
    [InlineData(127, 127, 128, 255, 128f, true)]
    [InlineData(127, 127, 127, 0, 128f, false)] // alpha does not make an outline fillable
    [InlineData(255, 255, 255, 0, 128f, true)] // nor a light pixel an outline
    [InlineData(127, 127, 127, 255, 127.5f, false)]
    [InlineData(128, 0, 0, 255, 127.5f, true)]
    [InlineData(0, 0, 0, 255, 1f, false)]
    [InlineData(0, 0, 0, 255, 0f, true)] // threshold 0: nothing is below it
    [InlineData(255, 255, 255, 255, 255f, true)]
    [InlineData(255, 255, 255, 255, 256f, false)]
    [InlineData(0, 0, 0, 255, float.NaN, true)] // no value is below a threshold that is not a number
    public void FloodFill_LetsThroughAGapPixelOnlyWhenOneChannelReachesTheThreshold(
        byte r, byte g, byte b, byte a, float tolerance, bool fillable)
    {
        var ascii = AsciiPage.Parse(
            "###",
            "@..",
            "###");
        // The middle pixel is the only way from the left column to the right one.
        int gap = 1 + 1 * ascii.Width;
        ascii.Pixels[gap] = new Color32(r, g, b, a);
        var fill = ascii.CreateFill(tolerance);

        fill.FillMask(new Vector2(0.5f, 1.5f), new Vector2(0.5f, 1.5f));

        Assert.Equal(fillable, fill.CheckPixel(gap));
        Assert.Equal(fillable, fill.RegionFlags[2 + 1 * ascii.Width]);
    }

    [Fact]
    public void FloodFill_WithThresholdZeroFillsTheWholeCanvas()
    {
        var ascii = AsciiPage.Parse(
            "#.#",
            ".@#",
            "###");
        var fill = ascii.CreateFill(0);

        fill.FillMask(ascii.TouchPoint, ascii.TouchPoint);

        Assert.All(fill.MaskPixels, p => Assert.Equal(Color32.White, p));
        Assert.Equal(new PixelBounds(0, 0, 3, 3), fill.RegionBounds);
    }

    [Fact]
    public void FloodFill_TouchOnOutlineGivesAnEmptyMaskAndClearsTheLastRegion()
    {
        var ascii = AsciiPage.Parse(
            "....#",
            ".@..#",
            "#####");
        var fill = ascii.CreateFill();
        fill.FillMask(ascii.TouchPoint, ascii.TouchPoint);
        var previous = fill.RegionBounds;

        fill.FillMask(new Vector2(4.5f, 0.5f), new Vector2(4.5f, 0.5f));

        Assert.All(fill.MaskPixels, p => Assert.Equal(Color32.Transparent, p));
        Assert.DoesNotContain(true, fill.RegionFlags);
        Assert.Equal(0, fill.RegionPixelCount);
        Assert.True(fill.RegionBounds.IsEmpty);
        Assert.Equal(previous, fill.ChangedBounds);
        Assert.Empty(fill.Ranges);
    }

    [Fact]
    public void FloodFill_RecordsTheWholeCanvasAsBoxAndTheRegionsBoundingRectangle()
    {
        var ascii = AsciiPage.Parse(
            "........",
            ".######.",
            ".#....#.",
            ".#.@.##.",
            ".######.",
            "........");
        var fill = ascii.CreateFill();

        fill.FillMask(ascii.TouchPoint, ascii.TouchPoint);

        Assert.Equal((0f, 0f, 8f, 6f), (fill.Data.StartX, fill.Data.StartY, fill.Data.EndX, fill.Data.EndY));
        Assert.Equal(8f * 6f, fill.Data.Radius);
        Assert.Equal(ascii.TouchPoint, fill.Data.From);
        // Columns 2 to 5, rows 2 and 3 counted from the bottom.
        Assert.Equal(new PixelBounds(2, 2, 4, 2), fill.RegionBounds);
    }

    [Theory]
    [InlineData(5f, 1.5f, true)] // right edge
    [InlineData(4.5f, 4f, true)] // top edge
    [InlineData(5f, 4f, true)] // top-right corner
    [InlineData(1e9f, 1e9f, true)]
    [InlineData(-3f, -0.5f, false)]
    public void FloodFill_ClampsATouchOnOrBeyondTheEdgeToTheNearestPixel(float x, float y, bool rightColumn)
    {
        var ascii = AsciiPage.Parse(
            "...#.",
            "...#.",
            "...#.",
            "...#.");
        var fill = ascii.CreateFill();

        fill.FillMask(new Vector2(x, y), new Vector2(x, y));

        var expected = rightColumn ? "...#*" : "***#.";
        Assert.All(ascii.Render(fill), row => Assert.Equal(expected, row));
        Assert.Equal((0f, 0f, 5f, 4f), (fill.Data.StartX, fill.Data.StartY, fill.Data.EndX, fill.Data.EndY));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FloodFill_TouchAtAPointThatIsNotANumberFindsNoRegion(float x, float y)
    {
        var ascii = AsciiPage.Parse(
            "...",
            ".@.",
            "...");
        var fill = ascii.CreateFill();
        fill.FillMask(ascii.TouchPoint, ascii.TouchPoint);

        fill.FillMask(new Vector2(x, y), new Vector2(x, y));

        Assert.All(fill.MaskPixels, p => Assert.Equal(Color32.Transparent, p));
        Assert.Equal(0, fill.RegionPixelCount);
    }

    [Fact]
    public void FloodFill_ReusedBuffersGiveTheSameMaskAsAFreshFill()
    {
        string[] page =
        [
            "..........",
            ".####.....",
            ".#..#.....",
            ".####.###.",
            "......#.#.",
            "......###.",
        ];
        var ascii = AsciiPage.Parse(page);
        var fill = ascii.CreateFill();
        var outside = new Vector2(0.5f, 0.5f);
        var square = new Vector2(2.5f, 3.5f);
        var dot = new Vector2(7.5f, 1.5f);

        foreach (var touch in new[] { outside, square, dot, outside, outside })
        {
            var before = fill.RegionBounds;
            fill.FillMask(touch, touch);

            var fresh = ascii.CreateFill();
            fresh.FillMask(touch, touch);
            Assert.Equal(fresh.MaskPixels, fill.MaskPixels);
            Assert.Equal(fresh.RegionFlags, fill.RegionFlags);
            Assert.Equal(before.Union(fill.RegionBounds), fill.ChangedBounds);
        }
    }

    [Fact]
    public void FloodFill_FollowsNewLineArtAndANewThreshold()
    {
        var open = AsciiPage.Parse(
            "@....",
            ".....",
            ".....");
        var walled = AsciiPage.Parse(
            "@.#..",
            "..+..",
            "..#..");
        var fill = open.CreateFill();
        var touch = open.TouchPoint;
        fill.FillMask(touch, touch);
        Assert.Equal(15, fill.RegionPixelCount);

        fill.LineArtPixels = (Color32[])walled.Pixels.Clone();
        fill.FillMask(touch, touch);
        Assert.Equal(6, fill.RegionPixelCount);

        // The gray pixel of the wall (100) is fillable from a threshold of 100 on.
        fill.Tolerance = 100;
        fill.FillMask(touch, touch);
        Assert.Equal(13, fill.RegionPixelCount);

        // Line art written in place counts once it is handed over again.
        fill.LineArtPixels[2 + 2 * walled.Width] = Color32.White;
        fill.LineArtPixels = fill.LineArtPixels;
        fill.FillMask(touch, touch);
        Assert.Equal(14, fill.RegionPixelCount);
    }

    [Theory]
    [InlineData(1, 37, 23)]
    [InlineData(2, 64, 9)] // rows of exactly one word
    [InlineData(3, 130, 17)] // runs across word boundaries
    [InlineData(4, 200, 5)]
    [InlineData(5, 1, 40)]
    [InlineData(6, 65, 3)]
    public void FloodFill_MatchesAPixelByPixelSearchOnNoise(int seed, int w, int h)
    {
        var random = new Random(seed);
        var pixels = new Color32[w * h];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Mostly light, with enough dark and mid-gray pixels to cut the page into many regions.
            pixels[i] = random.Next(3) == 0
                ? new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))
                : new Color32(230, 230, 230, 255);
        }
        var fill = new FloodFill(w, h) { LineArtPixels = pixels };

        for (int touch = 0; touch < 20; touch++)
        {
            // Several touches per threshold, so later ones start from what the one before left.
            if (touch % 5 == 0) fill.Tolerance = random.Next(4) == 0 ? random.Next(257) : random.Next(100, 200) + 0.5f;
            var point = new Vector2(random.Next(w) + 0.25f, random.Next(h) + 0.75f);

            fill.FillMask(point, point);

            var expected = ReferenceRegion(pixels, w, h, fill.Tolerance, (int)point.X, (int)point.Y);
            Assert.Equal(expected, fill.RegionFlags);
            Assert.Equal(expected.Select(f => f ? Color32.White : Color32.Transparent), fill.MaskPixels);
            Assert.Equal(expected.Count(f => f), fill.RegionPixelCount);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(13)]
    public void FloodFill_RefusesLineArtOfAnotherSize(int length)
    {
        var fill = new FloodFill(4, 3);

        Assert.Throws<ArgumentException>(() => fill.LineArtPixels = new Color32[length]);
    }

    // One pixel at a time, straight from the rule: an outline pixel has red, green and blue all
    // below the threshold, and the region is what a 4-neighbour walk from the touch reaches.
    private static bool[] ReferenceRegion(Color32[] pixels, int w, int h, float tolerance, int x, int y)
    {
        var region = new bool[w * h];
        bool Fillable(Color32 p) => !(p.R < tolerance && p.G < tolerance && p.B < tolerance);
        var pending = new Stack<(int X, int Y)>();
        pending.Push((x, y));
        while (pending.TryPop(out var p))
        {
            if (p.X < 0 || p.Y < 0 || p.X >= w || p.Y >= h) continue;
            int i = p.X + p.Y * w;
            if (region[i] || !Fillable(pixels[i])) continue;
            region[i] = true;
            pending.Push((p.X - 1, p.Y));
            pending.Push((p.X + 1, p.Y));
            pending.Push((p.X, p.Y - 1));
            pending.Push((p.X, p.Y + 1));
        }
        return region;
    }
}
