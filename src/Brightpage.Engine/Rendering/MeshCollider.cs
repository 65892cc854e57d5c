using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Hit-tests world rays against a mesh placed by a local-to-world transform, and reports the
/// texture coordinate at the hit: how a touch finds its point on a textured quad. Only front faces
/// count unless <see cref="HitBackFaces"/> is set (see <see cref="Ray.IntersectTriangle"/>).
/// Pure maths: any thread, no window.
/// </summary>
public sealed class MeshCollider
{
    public MeshCollider(Mesh mesh)
    {
        Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
    }

    /// <summary>The mesh tested, read at each ray cast, so edits to it take effect at once.</summary>
    public Mesh Mesh { get; set; }

    /// <summary>Local to world: position, scale (and rotation) of the object carrying the mesh.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>A number the caller filters casts by; the collider itself ignores it.</summary>
    public int Layer { get; set; }

    public bool Enabled { get; set; } = true;

    public bool HitBackFaces { get; set; }

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> world units of the ray's origin.
    /// False when the ray misses, runs parallel to the faces, or the collider is disabled.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Enabled || !Matrix4x4.Invert(Transform, out var toLocal))
        {
            return false;
        }
        Mesh.Validate();
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction.LengthSquared() == 0)
        {
            return false;
        }
        var local = new Ray(origin, direction);
        bool found = false;
        var vertices = Mesh.Vertices;
        var triangles = Mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            // Sides are judged in world space: a mirroring transform must not turn a quad's back to the camera.
            if (!local.IntersectTriangle(a, b, c, twoSided: true, out float localDistance, out var weights) ||
                !FacesRay(ray, a, b, c))
            {
                continue;
            }
            var point = Vector3.Transform(local.GetPoint(localDistance), Transform);
            float distance = Vector3.Distance(ray.Origin, point);
            if (distance > maxDistance || (found && distance >= hit.Distance))
            {
                continue;
            }
            hit = new RaycastHit(point, distance, TextureCoord(t, weights), t / 3, this);
            found = true;
        }
        return found;
    }

    // Front faces look against edge1 × edge2 (clockwise as seen from the ray), as Ray defines.
    private bool FacesRay(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        if (HitBackFaces)
        {
            return true;
        }
        var wa = Vector3.Transform(a, Transform);
        var normal = Vector3.Cross(Vector3.Transform(b, Transform) - wa, Vector3.Transform(c, Transform) - wa);
        return Vector3.Dot(ray.Direction, normal) < 0;
    }

    private Vector2 TextureCoord(int first, Vector3 weights)
    {
        var uv = Mesh.Uv;
        if (uv.Length == 0)
        {
            return Vector2.Zero;
        }
        var triangles = Mesh.Triangles;
        return uv[triangles[first]] * weights.X + uv[triangles[first + 1]] * weights.Y + uv[triangles[first + 2]] * weights.Z;
    }
}
