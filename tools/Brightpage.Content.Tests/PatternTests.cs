using Brightpage.Content.Art;
using Brightpage.Content.Imaging;

namespace Brightpage.Content.Tests;

public class PatternTests
{
    public static TheoryData<string> Names => new(PatternPainter.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Pattern_IsSeamlessAcrossBothEdges(string name)
    {
        using var tile = PatternPainter.Paint(name);
        var rgba = Pixels.ReadRgba(tile);
        int n = tile.Width;
        // Crossing an edge must change pixels no more than crossing an ordinary line inside the tile does.
        double across = Mean(i => Difference(rgba, n, (n - 1, i), (0, i))) + Mean(i => Difference(rgba, n, (i, n - 1), (i, 0)));
        double inside = Mean(i => Difference(rgba, n, (n / 2 - 1, i), (n / 2, i))) + Mean(i => Difference(rgba, n, (i, n / 2 - 1), (i, n / 2)));
        double typical = Enumerable.Range(1, n - 1).Average(x => Mean(i => Difference(rgba, n, (x - 1, i), (x, i))));
        Assert.True(across <= Math.Max(inside, 2 * typical) * 1.5 + 2, $"{name}: edge difference {across:0.0}, inside {inside:0.0}, typical {typical:0.0}");

        double Mean(Func<int, double> f) => Enumerable.Range(0, n).Average(f);
    }

    [Fact]
    public void Pattern_TilesAreOpaqueSquares()
    {
        foreach (var name in PatternPainter.Names)
        {
            using var tile = PatternPainter.Paint(name);
            Assert.Equal(tile.Width, tile.Height);
            var rgba = Pixels.ReadRgba(tile);
            Assert.True(Enumerable.Range(0, rgba.Length / 4).All(i => rgba[i * 4 + 3] == 255), $"{name} has transparent pixels");
        }
    }

    private static double Difference(byte[] rgba, int n, (int X, int Y) a, (int X, int Y) b)
    {
        int i = (a.X + a.Y * n) * 4, j = (b.X + b.Y * n) * 4;
        return Math.Abs(rgba[i] - rgba[j]) + Math.Abs(rgba[i + 1] - rgba[j + 1]) + Math.Abs(rgba[i + 2] - rgba[j + 2]);
    }
}
