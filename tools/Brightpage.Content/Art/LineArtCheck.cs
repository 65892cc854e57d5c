using Brightpage.Content.Imaging;

namespace Brightpage.Content.Art;

/// <summary>Finds what makes a page poor to color: paper regions too small to tap and stray specks of ink.</summary>
public static class LineArtCheck
{
    /// <summary>Paper regions not touching the border that are too small or too narrow for a fingertip.</summary>
    public static List<Component> TinyRegions(bool[] ink, int width, int height, int smallestArea, double narrowestRadius)
    {
        var paper = Morphology.Invert(ink);
        var (labels, regions) = ComponentLabeler.Label(paper, width, height, eightConnected: false);
        var widest = new double[regions.Count];
        var distance = Morphology.SquaredDistanceTo(ink, width, height);
        for (int i = 0; i < labels.Length; i++)
        {
            int label = labels[i];
            if (label >= 0 && distance[i] > widest[label]) widest[label] = distance[i];
        }
        double narrowest = narrowestRadius * narrowestRadius;
        return regions.Where(r => !r.TouchesBorder && (r.Area < smallestArea || widest[r.Label] < narrowest)).ToList();
    }

    /// <summary>Ink groups smaller than <paramref name="smallestArea"/> pixels.</summary>
    public static List<Component> Specks(bool[] ink, int width, int height, int smallestArea)
    {
        var (_, groups) = ComponentLabeler.Label(ink, width, height, eightConnected: true);
        return groups.Where(g => g.Area < smallestArea).ToList();
    }

    /// <summary>Inks tiny regions over and erases specks, in place; returns how many of each it mended.</summary>
    public static (int Regions, int Specks) Mend(bool[] ink, int width, int height, int smallestRegion, double narrowestRadius, int smallestInk)
    {
        int specks = Paint(ink, width, height, eightConnected: true, Specks(ink, width, height, smallestInk), false);
        int regions = Paint(ink, width, height, eightConnected: false,
            TinyRegions(ink, width, height, smallestRegion, narrowestRadius), true);
        return (regions, specks);
    }

    private static int Paint(bool[] ink, int width, int height, bool eightConnected, List<Component> targets, bool value)
    {
        if (targets.Count == 0) return 0;
        var source = value ? Morphology.Invert(ink) : ink;
        var (labels, _) = ComponentLabeler.Label(source, width, height, eightConnected);
        var chosen = targets.Select(t => t.Label).ToHashSet();
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] >= 0 && chosen.Contains(labels[i])) ink[i] = value;
        return targets.Count;
    }
}
