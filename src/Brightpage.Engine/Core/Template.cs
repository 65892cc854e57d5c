namespace Brightpage.Engine.Core;

/// <summary>
/// A factory for a fresh object tree (what scene data calls a template or prefab). The tree is built in one
/// batch, so its components wake only after the builder has set every field.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Name given to the root of every copy.</summary>
    public string Name { get; }

    /// <summary>Builds a copy as the last child of <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using (parent.World.Lifecycle.BeginBatch())
        {
            var root = parent.CreateChild(Name);
            _build(root);
            return root;
        }
    }

    /// <summary>Builds a copy as a root of <paramref name="scene"/> (the active scene when a template is made "without a parent").</summary>
    public SceneObject Instantiate(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using (scene.World.Lifecycle.BeginBatch())
        {
            var root = scene.CreateObject(Name);
            _build(root);
            return root;
        }
    }

    public override string ToString() => $"Template '{Name}'";
}
