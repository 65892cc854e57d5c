namespace Brightpage.Engine.Core;

/// <summary>
/// A registered scene: its build index, its name, an optional preparation that runs before it is built
/// (off the frame, reporting progress 0..1) and the builder that lays out its objects.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build)
{
    /// <summary>
    /// Work to do before the scene is built when it is loaded in the background, for example decoding content.
    /// It is polled once per frame on the main thread: each MoveNext does a slice of work and Current is the
    /// progress so far, 0 to 1. Null means nothing to prepare.
    /// </summary>
    public Func<IEnumerator<float>>? Prepare { get; init; }
}
