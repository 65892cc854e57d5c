using System.Numerics;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Scene2D;

/// <summary>Point-in-triangle questions about a mesh, to check what a line covers without drawing it.</summary>
internal static class MeshGeometry
{
    public static bool Covers(IEnumerable<Mesh> meshes, Vector2 point) => meshes.Any(m => Covers(m, point));

    public static int TriangleCount(IEnumerable<Mesh> meshes) => meshes.Sum(m => m.Triangles.Length / 3);

    public static bool Covers(Mesh mesh, Vector2 point)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            if (InTriangle(point, Flat(mesh.Vertices[t[i]]), Flat(mesh.Vertices[t[i + 1]]), Flat(mesh.Vertices[t[i + 2]])))
                return true;
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
}
