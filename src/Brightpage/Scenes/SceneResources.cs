using Brightpage.Engine.Core;

namespace Brightpage.Scenes;

/// <summary>
/// The GPU resources a scene builder made for its scene (icon textures, shaders), released when the scene's
/// objects are destroyed, on the main thread.
/// </summary>
public sealed class SceneResources : Component
{
    private readonly List<IDisposable> _owned = [];

    /// <summary>Takes ownership of <paramref name="resource"/> and returns it.</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    protected override void OnDestroy()
    {
        foreach (var resource in _owned) resource.Dispose();
        _owned.Clear();
    }
}
