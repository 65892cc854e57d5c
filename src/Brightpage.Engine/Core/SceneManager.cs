namespace Brightpage.Engine.Core;

/// <summary>
/// Registers scenes by build index and name and switches between them. A switch always happens at the end of
/// a frame: the active scene's objects are destroyed, the new scene is built in one batch (every object awake
/// before any starts) and its components start at the beginning of the next frame. Objects made persistent
/// survive every switch.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private SceneDefinition? _pendingSwitch;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad", -1) { IsLoaded = true };
        Active = new Scene(world, "(empty)", -1) { IsLoaded = true };
    }

    /// <summary>The scene that holds objects which survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene currently shown.</summary>
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    /// <summary>The active scene and the persistent scene.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Active;
            yield return Persistent;
        }
    }

    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_definitions.Any(d => d.BuildIndex == definition.BuildIndex || d.Name == definition.Name))
            throw new ArgumentException($"A scene with index {definition.BuildIndex} or name '{definition.Name}' is already registered.", nameof(definition));
        _definitions.Add(definition);
    }

    public SceneDefinition? Find(string name) => _definitions.FirstOrDefault(d => d.Name == name);

    public SceneDefinition? Find(int buildIndex) => _definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);

    /// <summary>True when a scene of that name is the active one.</summary>
    public bool IsLoaded(string name) => Active.Name == name && Active.IsLoaded;

    /// <summary>Replaces the active scene by the named one at the end of this frame.</summary>
    public void LoadScene(string name) =>
        _pendingSwitch = Find(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    public void LoadScene(int buildIndex) =>
        _pendingSwitch = Find(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));

    /// <summary>Starts preparing a scene over the coming frames; it replaces the active scene once prepared and allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var definition = Find(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));
        var operation = new SceneLoadOperation(definition);
        _backgroundLoads.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var definition = Find(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var operation = new SceneLoadOperation(definition);
        _backgroundLoads.Add(operation);
        return operation;
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException($"Only a root object can survive scene loads ('{root.Name}' has a parent).");
        if (root.Scene == Persistent) return;
        root.Detach();
        Persistent.AddRoot(root);
    }

    /// <summary>Polls background loads and carries out a due switch; called at the very end of a frame.</summary>
    internal void EndOfFrame()
    {
        foreach (var operation in _backgroundLoads.ToArray())
        {
            operation.Poll();
            if (operation.IsPrepared && operation.AllowSceneActivation && _pendingSwitch == null)
            {
                _backgroundLoads.Remove(operation);
                _pendingSwitch = operation.Definition;
                _pendingOperation = operation;
            }
        }
        if (_pendingSwitch is not { } next) return;
        _pendingSwitch = null;
        SwitchTo(next);
        _pendingOperation?.Complete();
        _pendingOperation = null;
    }

    private void SwitchTo(SceneDefinition definition)
    {
        var old = Active;
        old.IsLoaded = false;
        foreach (var root in old.Roots.ToArray()) _world.Lifecycle.DestroyNow(root);
        var scene = new Scene(_world, definition.Name, definition.BuildIndex);
        Active = scene;
        using (_world.Lifecycle.BeginBatch())
            definition.Build(scene);
        scene.IsLoaded = true;
        // A new scene is a new screen: draw it, and let its ambient animation play as if it had just been touched.
        _world.Redraw.NoteUse();
        Log.Info($"Scene '{scene.Name}' loaded");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Builds the first scene immediately (the host does this before the first frame).</summary>
    internal void LoadFirst(SceneDefinition definition) => SwitchTo(definition);
}
