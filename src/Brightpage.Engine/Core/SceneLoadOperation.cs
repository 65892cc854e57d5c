namespace Brightpage.Engine.Core;

/// <summary>
/// A scene being loaded in the background. <see cref="Progress"/> climbs to 0.9 while the scene is prepared;
/// it stays there while <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the
/// active one at the end of that frame and the operation is done with progress 1.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float>? _preparation;

    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
        _preparation = definition.Prepare?.Invoke();
    }

    public SceneDefinition Definition { get; }

    public float Progress { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    internal bool IsPrepared { get; private set; }

    /// <summary>Advances the preparation by one slice; called once per frame by the scene manager.</summary>
    internal void Poll()
    {
        if (IsPrepared) return;
        if (_preparation != null && _preparation.MoveNext())
        {
            Progress = 0.9f * Math.Clamp(_preparation.Current, 0f, 1f);
            return;
        }
        IsPrepared = true;
        Progress = 0.9f;
    }

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
    }
}
