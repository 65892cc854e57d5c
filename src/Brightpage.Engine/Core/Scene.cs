namespace Brightpage.Engine.Core;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Build index of the scene, or -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Creates an active root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var node = new SceneObject(this, name);
        AddRoot(node);
        return node;
    }

    internal void AddRoot(SceneObject node)
    {
        node.MoveToScene(this);
        RootList.Add(node);
    }

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true) =>
        RootList.ToArray().SelectMany(r => r.SelfAndDescendants(includeInactive));

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
