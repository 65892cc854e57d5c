namespace Brightpage.Content.Imaging;

/// <summary>Distance transforms and dilation on boolean masks (row-major, w × h).</summary>
public static class Morphology
{
    // Large enough to exceed any squared distance on a page, small enough to keep the envelope arithmetic exact in doubles.
    private const double Far = 1e12;

    /// <summary>Squared Euclidean distance from every pixel to the nearest pixel of <paramref name="set"/>.</summary>
    public static double[] SquaredDistanceTo(bool[] set, int width, int height)
    {
        var grid = new double[set.Length];
        for (int i = 0; i < set.Length; i++) grid[i] = set[i] ? 0 : Far;

        int longest = Math.Max(width, height);
        var line = new double[longest];
        var result = new double[longest];
        var hull = new int[longest];
        var bounds = new double[longest + 1];

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) line[y] = grid[x + y * width];
            Transform1D(line, height, result, hull, bounds);
            for (int y = 0; y < height; y++) grid[x + y * width] = result[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform1D(line, width, result, hull, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
        return grid;
    }

    /// <summary>Pixels within <paramref name="radius"/> of the set (a round brush, not a square one).</summary>
    public static bool[] Dilate(bool[] set, int width, int height, float radius)
    {
        var distance = SquaredDistanceTo(set, width, height);
        double limit = radius * (double)radius;
        var grown = new bool[set.Length];
        for (int i = 0; i < set.Length; i++) grown[i] = distance[i] <= limit;
        return grown;
    }

    /// <summary>Pixels whose whole disc of <paramref name="radius"/> lies inside the set.</summary>
    public static bool[] Erode(bool[] set, int width, int height, float radius)
    {
        var outside = Invert(set);
        var grownOutside = Dilate(outside, width, height, radius);
        return Invert(grownOutside);
    }

    public static bool[] Invert(bool[] set)
    {
        var inverse = new bool[set.Length];
        for (int i = 0; i < set.Length; i++) inverse[i] = !set[i];
        return inverse;
    }

    // Felzenszwalb & Huttenlocher's lower envelope of parabolas: exact and linear in the line length.
    private static void Transform1D(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double offset = q - v[k];
            d[q] = offset * offset + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        ((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
