using System.Numerics;

namespace Brightpage.Engine.Geometry;

/// <summary>
/// A half-line in world space: an origin and a unit direction. Cameras make them from screen points
/// and colliders test them; pure maths, usable on any thread.
/// </summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; the direction is normalised and must not be zero.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length))
        {
            throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        }
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Intersects the ray with the triangle (a, b, c) (Möller–Trumbore). The front face is the side
    /// from which a, b, c appear clockwise in the engine's left-handed world (x right, y up, z away
    /// from the viewer), which is the side a camera looking along +z sees of a triangle wound
    /// clockwise on screen. Back faces are hit only when <paramref name="twoSided"/> is set.
    /// A ray parallel to the triangle's plane never hits it.
    /// </summary>
    /// <param name="a">first corner</param>
    /// <param name="b">second corner</param>
    /// <param name="c">third corner</param>
    /// <param name="twoSided">whether back faces count as hits</param>
    /// <param name="distance">distance from the origin to the hit, 0 or more</param>
    /// <param name="barycentric">weights of a, b and c at the hit point; they sum to 1</param>
    public bool IntersectTriangle(Vector3 a, Vector3 b, Vector3 c, bool twoSided,
        out float distance, out Vector3 barycentric)
    {
        distance = 0;
        barycentric = default;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(Direction, edge2);
        // det = -Direction · (edge1 × edge2): positive when the ray meets the front face.
        float det = Vector3.Dot(edge1, p);
        if (MathF.Abs(det) < 1e-12f || (!twoSided && det < 0))
        {
            return false;
        }
        float inv = 1f / det;
        var s = Origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
        {
            return false;
        }
        var q = Vector3.Cross(s, edge1);
        float v = Vector3.Dot(Direction, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }
        float t = Vector3.Dot(edge2, q) * inv;
        if (t < 0)
        {
            return false;
        }
        distance = t;
        barycentric = new Vector3(1 - u - v, u, v);
        return true;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
