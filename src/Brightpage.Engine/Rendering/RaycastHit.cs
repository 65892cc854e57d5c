using System.Numerics;

namespace Brightpage.Engine.Rendering;

/// <summary>Where a ray met a <see cref="MeshCollider"/>.</summary>
public readonly record struct RaycastHit(
    Vector3 Point,
    float Distance,
    Vector2 TextureCoord,
    int TriangleIndex,
    MeshCollider Collider);
