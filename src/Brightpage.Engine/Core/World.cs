using Brightpage.Engine.Input;

namespace Brightpage.Engine.Core;

/// <summary>
/// Everything one run of the app lives in: scenes and their objects, the frame clock, random numbers,
/// routines, delayed calls and per-frame engine services. The host owns the world and steps it once per
/// frame in this order:
/// <list type="number">
/// <item><see cref="BeginFrame"/>: time advances (input has been read by the host just before).</item>
/// <item><see cref="Update"/>: pending Start calls, pre-update services (the event system), every Update, then routines, delayed calls and frame services (tweens).</item>
/// <item><see cref="LateUpdate"/>.</item>
/// <item><see cref="Draw"/>: every active <see cref="IDrawLayer"/>, by draw order.</item>
/// <item><see cref="EndOfFrame"/>: routines waiting for the end of the frame (the frame is drawn, not yet shown).</item>
/// <item><see cref="EndFrame"/>: destructions that are due, background loads and scene switches.</item>
/// </list>
/// </summary>
public sealed class World
{
    private readonly List<IFrameService> _frameServices = new();
    private readonly List<IPreUpdateService> _preUpdateServices = new();
    private readonly Dictionary<Type, object> _services = new();

    public World(int? randomSeed = null)
    {
        Time = new Time();
        Redraw = new RedrawTracker(Time);
        Random = new RandomSource(randomSeed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
    }

    public Time Time { get; }

    /// <summary>Whether the frame must be drawn: every change to what the window shows asks it for a frame.</summary>
    public RedrawTracker Redraw { get; }

    /// <summary>This frame's pointer, touches, wheel and keys.</summary>
    public InputState Input { get; } = new();

    /// <summary>The window's size.</summary>
    public Screen Screen { get; } = new();

    public RandomSource Random { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public InvokeScheduler Invokes { get; }

    public SceneManager Scenes { get; }

    /// <summary>When true, a failing component step is rethrown instead of logged (tests set it so no fault hides).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Registers a per-world service; frame services are also ticked each frame in registration order.</summary>
    public void AddService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IFrameService frameService && !_frameServices.Contains(frameService)) _frameServices.Add(frameService);
        if (service is IPreUpdateService early && !_preUpdateServices.Contains(early)) _preUpdateServices.Add(early);
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made and registered on first use.</summary>
    public T GetOrAddService<T>(Func<World, T> create) where T : class
    {
        if (GetService<T>() is { } existing) return existing;
        var service = create(this);
        AddService(service);
        return service;
    }

    /// <summary>Builds a registered scene at once as the active scene; for the host before the first frame.</summary>
    public void LoadFirstScene(SceneDefinition definition) => Scenes.LoadFirst(definition);

    public void BeginFrame(float deltaSeconds) => Time.Advance(deltaSeconds);

    public void Update()
    {
        Lifecycle.RunStarts();
        foreach (var service in _preUpdateServices.ToArray()) service.PreUpdate(this);
        Lifecycle.RunUpdates();
        Routines.Resume(endOfFramePhase: false);
        Invokes.RunDue();
        foreach (var service in _frameServices.ToArray()) service.Tick(this);
    }

    public void LateUpdate() => Lifecycle.RunLateUpdates();

    public void Draw()
    {
        var layers = Lifecycle.ActiveComponents<IDrawLayer>().ToArray();
        // A stable sort keeps creation order among layers of equal order.
        foreach (var layer in layers.OrderBy(l => l.DrawOrder))
            if (layer is Component component) Lifecycle.Guard(component, nameof(IDrawLayer.Draw), layer.Draw);
            else layer.Draw();
    }

    public void EndOfFrame() => Routines.Resume(endOfFramePhase: true);

    public void EndFrame()
    {
        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
    }

    /// <summary>One whole frame without drawing, for tests and headless runs.</summary>
    public void Step(float deltaSeconds)
    {
        BeginFrame(deltaSeconds);
        Update();
        LateUpdate();
        EndOfFrame();
        EndFrame();
    }

    /// <summary>Tells every live component that the app is about to close.</summary>
    public void NotifyApplicationQuit() => Lifecycle.RunApplicationQuit();

    /// <summary>True once a component asked the app to close (<see cref="Quit"/>).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the app to close, as closing its window does: the host ends the run after the current frame, once every
    /// component has had its OnApplicationQuit.
    /// </summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Destroys every object of every scene at once (shutdown).</summary>
    public void DestroyAll()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray())
                Lifecycle.DestroyNow(root);
    }

    /// <summary>The first active object with this name in the loaded scenes, depth first.</summary>
    public SceneObject? Find(string name) =>
        Scenes.LoadedScenes.SelectMany(s => s.AllObjects(includeInactive: false)).FirstOrDefault(o => o.Name == name);

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    /// <summary>
    /// The components of type <typeparamref name="T"/> on the active objects of the loaded scenes, depth first in
    /// child order. Components call it from per-frame code (a touch ray looks for the quads it may hit), so the
    /// walk keeps one stack instead of an iterator per object.
    /// </summary>
    public IEnumerable<T> FindObjectsOfType<T>() where T : class
    {
        var pending = new Stack<SceneObject>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            var roots = scene.Roots;
            for (int i = roots.Count - 1; i >= 0; i--) pending.Push(roots[i]);
            while (pending.Count > 0)
            {
                var node = pending.Pop();
                if (!node.ActiveInHierarchy) continue;
                var components = node.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is T found && !components[i].IsDestroyed) yield return found;
                var children = node.Children;
                for (int i = children.Count - 1; i >= 0; i--) pending.Push(children[i]);
            }
        }
    }
}
