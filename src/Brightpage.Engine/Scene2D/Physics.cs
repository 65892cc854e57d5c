using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>Ray casts against the enabled <see cref="SceneMeshCollider"/>s of a world's loaded scenes.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The nearest hit of <paramref name="ray"/> within <paramref name="maxDistance"/> on a collider whose
    /// object's layer is in <paramref name="layerMask"/>; false when nothing is hit.
    /// </summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(world);
        hit = default;
        bool found = false;
        foreach (var collider in world.Lifecycle.ActiveComponents<SceneMeshCollider>())
        {
            int layer = collider.SceneObject.Layer;
            if (layer is < 0 or >= 32 || (layerMask & (1 << layer)) == 0) continue;
            if (!collider.Raycast(ray, out var candidate, maxDistance)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>The layer mask holding exactly the given layers.</summary>
    public static int LayerMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layers), $"Layer {layer} is not between 0 and 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
