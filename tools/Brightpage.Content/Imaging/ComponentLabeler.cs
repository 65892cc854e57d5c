namespace Brightpage.Content.Imaging;

/// <summary>Labels the connected groups of set pixels of a mask.</summary>
public static class ComponentLabeler
{
    /// <summary>
    /// Labels every set pixel with its component's index (0-based); unset pixels get -1.
    /// Four-connectivity is what the bucket fill uses for paper; eight-connectivity suits ink,
    /// whose pixels may touch only at corners and still form one line.
    /// </summary>
    public static (int[] Labels, List<Component> Components) Label(bool[] set, int width, int height, bool eightConnected)
    {
        var labels = new int[set.Length];
        Array.Fill(labels, -1);
        var components = new List<Component>();
        var stack = new Stack<int>();
        for (int start = 0; start < set.Length; start++)
        {
            if (!set[start] || labels[start] >= 0) continue;
            var component = new Component { Label = components.Count, FirstX = start % width, FirstY = start / width };
            components.Add(component);
            labels[start] = component.Label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % width, y = i / width;
                Grow(component, x, y, width, height);
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        if (!eightConnected && dx != 0 && dy != 0) continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int n = nx + ny * width;
                        if (!set[n] || labels[n] >= 0) continue;
                        labels[n] = component.Label;
                        stack.Push(n);
                    }
                }
            }
        }
        return (labels, components);
    }

    private static void Grow(Component c, int x, int y, int width, int height)
    {
        c.Area++;
        c.MinX = Math.Min(c.MinX, x);
        c.MinY = Math.Min(c.MinY, y);
        c.MaxX = Math.Max(c.MaxX, x);
        c.MaxY = Math.Max(c.MaxY, y);
        if (x == 0 || y == 0 || x == width - 1 || y == height - 1) c.TouchesBorder = true;
    }
}
