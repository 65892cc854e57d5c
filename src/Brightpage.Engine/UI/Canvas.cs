using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// The root of a widget tree: its rectangle is the whole window, in canvas units of <see cref="ScaleFactor"/>
/// pixels each, and it draws its widgets in hierarchy order (later siblings and children over earlier ones),
/// clipped by <see cref="RectMask"/>s, once per frame in the draw phase.
/// <para>
/// A canvas below another canvas is nested: it is laid out like any widget, uses the root's scale factor and is
/// drawn as part of the root, in hierarchy order. Only root canvases are draw layers.
/// </para>
/// <para>
/// Before drawing, and before the event system hit-tests the pointer, the canvas runs its layout controllers
/// (aspect-ratio fitters, grids) top-down, so a resized window or a new child shows correctly in the same frame.
/// Without a graphics device (headless runs) the layout still runs and nothing is drawn.
/// </para>
/// </summary>
public sealed class Canvas : Component, IDrawLayer
{
    /// <summary>Draw order of overlay canvases with sort order 0: after the world's cameras, which draw below it.</summary>
    public const int OverlayDrawOrder = 1000;

    /// <summary>Draw order of background canvases with sort order 0: before the world's cameras, which draw above it.</summary>
    public const int BackgroundDrawOrder = -1000;

    private float _scaleFactor = 1f;

    /// <summary>Over or behind the world; overlay unless set.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>Order among canvases of the same render mode: higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <inheritdoc />
    public int DrawOrder => (RenderMode == CanvasRenderMode.Overlay ? OverlayDrawOrder : BackgroundDrawOrder) + SortOrder;

    /// <summary>
    /// Pixels per canvas unit. A root canvas takes it from an enabled <see cref="CanvasScaler"/> on its object when
    /// it has one, else from the value set here (1 unless set); a nested canvas always has its root's.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.ScaleFactor;
            if (GetComponent<CanvasScaler>() is { Enabled: true } scaler)
                return scaler.ScaleFactorFor(new System.Numerics.Vector2(World.Screen.Width, World.Screen.Height));
            return _scaleFactor;
        }
        set => _scaleFactor = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The topmost canvas above this one, or this canvas when it is a root.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var node = SceneObject.Parent; node != null; node = node.Parent)
                if (node.GetComponent<Canvas>() is { } canvas) root = canvas;
            return root;
        }
    }

    /// <summary>The canvas's own layout rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The canvases on <paramref name="sceneObject"/> and its ancestors, the nearest first.</summary>
    public static IReadOnlyList<Canvas> CanvasesAbove(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var found = new List<Canvas>();
        for (var node = sceneObject; node != null; node = node.Parent)
            found.AddRange(node.GetComponents<Canvas>());
        return found;
    }

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    /// <summary>
    /// Runs the layout controllers of the active widgets below this canvas, parents before children, each object's
    /// own fitting before the layout of its children.
    /// </summary>
    public void UpdateLayout() => LayOut(SceneObject);

    // Depth first over the active objects, parents before children, with index loops and cached delegates:
    // this runs every frame over every widget, so it allocates nothing.
    private void LayOut(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController self && components[i].IsActiveAndEnabled)
                World.Lifecycle.Guard(components[i], nameof(ILayoutSelfController.ApplySelfLayout), static c => c.ApplySelfLayout(), self);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup group && components[i].IsActiveAndEnabled)
                World.Lifecycle.Guard(components[i], nameof(ILayoutGroup.ApplyChildLayout), static g => g.ApplyChildLayout(), group);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) LayOut(children[i]);
    }

    /// <summary>Lays out and draws the widget tree into the current target; nested canvases draw nothing of their own.</summary>
    public void Draw()
    {
        if (!IsRootCanvas) return;
        UpdateLayout();
        if (!GraphicsDevice.IsGpuThread) return;
        UiWalker.Walk(this, new CanvasDrawVisitor(), groupForBatching: true);
    }
}
