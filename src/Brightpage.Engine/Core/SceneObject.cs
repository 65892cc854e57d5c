using System.Reflection;

namespace Brightpage.Engine.Core;

/// <summary>
/// A named node of a scene: it has a transform, a layer, an active flag, children and components.
/// Objects are made with <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or a <see cref="Template"/>,
/// and removed with <see cref="Destroy"/>, which takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Rendering and ray-cast layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the persistent scene for objects that survive loads).</summary>
    public Scene Scene { get; internal set; }

    public World World => Scene.World;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the object is gone.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object's own flag; it is shown only when its parents are active too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent is active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Shows or hides the object; components below it get OnEnable or OnDisable.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) World.Lifecycle.RefreshTree(this);
    }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Creates an active child object at the end of the children list.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Scene, name);
        child.AttachTo(this, _children.Count);
        return child;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: a root of its scene), keeping local values.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException("An object cannot become its own descendant.", nameof(parent));
        bool wasActive = ActiveInHierarchy;
        Detach();
        if (parent != null) AttachTo(parent, parent._children.Count);
        else Scene.AddRoot(this);
        if (wasActive != ActiveInHierarchy) World.Lifecycle.RefreshTree(this);
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.Roots.ToList().IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Adds a component; outside a build batch it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject != null) throw new ArgumentException("The component is already attached.", nameof(component));
        component.SceneObject = this;
        _components.Add(component);
        World.Lifecycle.Register(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>Depth-first search of this object and its children (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in SelfAndDescendants(includeInactive))
            foreach (var c in node.GetComponents<T>())
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
            if (node.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object, then its descendants depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        yield return this;
        for (int i = 0; i < _children.Count; i++)
            foreach (var node in _children[i].SelfAndDescendants(includeInactive))
                yield return node;
    }

    /// <summary>The first descendant (not this object) with the name, depth first, active or not.</summary>
    public SceneObject? FindChild(string name) =>
        SelfAndDescendants().Skip(1).FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object that has it
    /// (public or not, with no parameter or with one matching <paramref name="argument"/>).
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        foreach (var component in _components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = FindMessageTarget(component.GetType(), methodName, argument);
            if (method == null) continue;
            var args = method.GetParameters().Length == 0 ? null : new[] { argument };
            World.Lifecycle.Guard(component, methodName, () => method.Invoke(component, args));
        }
    }

    private static MethodInfo? FindMessageTarget(Type type, string methodName, object? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != methodName) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0) return method;
            if (parameters.Length == 1 && (argument == null || parameters[0].ParameterType.IsInstanceOfType(argument))) return method;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or <paramref name="delay"/> seconds from now.</summary>
    public void Destroy(float delay = 0f) => World.Lifecycle.RequestDestroy(this, delay);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad() => World.Scenes.MakePersistent(this);

    internal void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        MoveToScene(parent.Scene);
        parent._children.Insert(index, this);
    }

    internal void Detach()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RootList.Remove(this);
        Parent = null;
    }

    internal void MoveToScene(Scene scene)
    {
        foreach (var node in SelfAndDescendants()) node.Scene = scene;
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
