namespace Brightpage.Engine.Scene2D;

/// <summary>
/// What a cached layer does this frame with its renderers in drawing order: clear the cache first when
/// <paramref name="Rebuild"/>, draw renderers <paramref name="BakeFrom"/> up to (not including)
/// <paramref name="BakeTo"/> into it, and draw the renderers from <paramref name="BakeTo"/> on live.
/// </summary>
internal readonly record struct LayerCachePlan(bool Rebuild, int BakeFrom, int BakeTo);
