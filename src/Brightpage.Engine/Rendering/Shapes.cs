using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>Triangulates the rounded shapes of the 2D drawing, without overlaps so alpha stays even.</summary>
internal static class Shapes
{
    /// <summary>Adds a fan of triangles covering the circle sector from angle <paramref name="start"/> over <paramref name="sweep"/>.</summary>
    public static void AddSector(List<Vector2> triangles, Vector2 center, float radius, float start, float sweep)
    {
        // About one segment per 2 pixels of arc keeps edges smooth at every size.
        int segments = Math.Clamp((int)MathF.Ceiling(radius * MathF.Abs(sweep) / 2f), 4, 128);
        var previous = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        for (int i = 1; i <= segments; i++)
        {
            float angle = start + sweep * i / segments;
            var next = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            triangles.Add(center);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    /// <summary>Adds the triangles of a rectangle with rounded corners; the radius is capped at half the shorter side.</summary>
    public static void AddRoundedRectangle(List<Vector2> triangles, Rect rect, float radius)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        // A middle column of full height, two side strips between the corners, four quarter discs.
        AddRect(triangles, new Rect(rect.X + r, rect.Y, rect.Width - 2 * r, rect.Height));
        AddRect(triangles, new Rect(rect.X, rect.Y + r, r, rect.Height - 2 * r));
        AddRect(triangles, new Rect(rect.XMax - r, rect.Y + r, r, rect.Height - 2 * r));
        if (r > 0)
        {
            AddSector(triangles, new Vector2(rect.XMax - r, rect.YMax - r), r, 0, MathF.PI / 2);
            AddSector(triangles, new Vector2(rect.X + r, rect.YMax - r), r, MathF.PI / 2, MathF.PI / 2);
            AddSector(triangles, new Vector2(rect.X + r, rect.Y + r), r, MathF.PI, MathF.PI / 2);
            AddSector(triangles, new Vector2(rect.XMax - r, rect.Y + r), r, MathF.PI * 1.5f, MathF.PI / 2);
        }
    }

    private static void AddRect(List<Vector2> triangles, Rect r)
    {
        if (r.IsEmpty)
        {
            return;
        }
        triangles.AddRange([new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax)]);
        triangles.AddRange([new(r.X, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)]);
    }
}
