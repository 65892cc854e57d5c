using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Glow;

namespace Brightpage.Fireworks;

/// <summary>
/// Fireworks drawn in the sky: every drag that starts away from the widgets becomes a smoothed
/// <see cref="Line"/> stroke, and on release the stroke's fireworks run burns it down into a burst. The run of
/// <see cref="Line"/> takes its spark and bursts from this controller.
/// </summary>
/// <remarks>The design's FirePrefab1 and FirePrefab2 are <see cref="SparkTemplate"/> and <see cref="BurstTemplates"/>.</remarks>
public sealed class LineFireWorks : Component
{
    /// <summary>The layer the strokes are drawn on.</summary>
    public const int StrokeLayer = 8;

    /// <summary>The controller of the current scene.</summary>
    public static LineFireWorks? Instance { get; private set; }

    /// <summary>A line object with a line renderer and a <see cref="Line"/> that refers to it.</summary>
    public Template? LinePrefab { get; set; }

    /// <summary>The spark that travels along a stroke.</summary>
    public Template? SparkTemplate { get; set; }

    /// <summary>The bursts; each holds a particle system in itself or a child.</summary>
    public Template[] BurstTemplates { get; set; } = [];

    /// <summary>The stroke of the drag in progress.</summary>
    private Line? _activeLine;

    /// <summary>The stroke colour; with <see cref="UseRandomColor"/> it takes each new stroke's colour.</summary>
    public Color Color { get; private set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The gradient given to strokes when <see cref="UseGradientColor"/> is set.</summary>
    public Gradient? Gradient { get; set; }

    /// <summary>Strokes use <see cref="Gradient"/> (their bursts still use <see cref="Color"/>).</summary>
    public bool UseGradientColor { get; set; }

    /// <summary>Each stroke gets a new random colour.</summary>
    public bool UseRandomColor { get; set; }

    /// <summary>Seconds between two steps of a fireworks run.</summary>
    public float StepSeconds { get; set; }

    /// <summary>Start and end width of a stroke, 0 to 3.</summary>
    public float LineWidth { get; set; } = 0.1f;

    /// <summary>Stroke counter: the number in each stroke's name and its sorting order.</summary>
    public int CountOrder { get; private set; }

    /// <summary>Smoothing of strokes; it must be on, since the run walks the smoothed points.</summary>
    public bool UseBezier { get; set; }

    /// <summary>Smoothing tension, 0 to 10.</summary>
    public float Scale { get; set; }

    /// <summary>The material of the strokes.</summary>
    public Material? Material { get; set; }

    /// <summary>The scene's event system, found at creation; without it no stroke starts.</summary>
    private EventSystem? _eventSystem;

    protected override void Awake()
    {
        Instance = this;
        _eventSystem = LineDraw.FindEventSystem(World);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && !TryStartStroke()) return;
        if (Input.GetMouseButtonUp(MouseButton.Left) && _activeLine != null) ReleaseActiveLine();
        if (_activeLine != null) FollowPointer(_activeLine);
    }

    // A drag cut short by the screen switching modes still burns down, unless the scene goes away with it.
    protected override void OnDisable()
    {
        if (SceneObject.Scene.IsLoaded && !SceneObject.IsDestroyRequested && _activeLine is { IsActiveAndEnabled: true })
            ReleaseActiveLine();
        _activeLine = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Loads the scene <paramref name="sceneName"/> at once, without a fade (a name no scene has is logged).</summary>
    public void BackScene(string sceneName) => LineDraw.LoadScene(World, sceneName);

    /// <summary>A random stroke colour: any hue, full saturation, value between 0.5 and 1.</summary>
    public Color RandomColor()
    {
        var random = World.Random;
        float hue = random.Value * 360f;
        float value = random.Range(0.5f, 1f);
        return Color.FromVector4(HSBColor.ToColor(new HSBColor(hue, 1f, value, 1f)));
    }

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    // False when the press belongs to a widget (or cannot be judged): nothing else happens this frame.
    private bool TryStartStroke()
    {
        _activeLine = null;
        if (_eventSystem == null || _eventSystem.IsPointerOverWidget() || _eventSystem.SelectedObject != null) return false;
        if (LinePrefab == null) return true;
        CountOrder++;
        var line = LinePrefab.Instantiate(SceneObject);
        line.Name = "Glow line " + CountOrder;
        line.Layer = StrokeLayer;
        _activeLine = line.GetComponent<Line>();
        if (_activeLine != null) Dress(_activeLine.LineRenderer, NextColor());
        return true;
    }

    private Color NextColor()
    {
        if (UseRandomColor) Color = RandomColor();
        return Color;
    }

    private void Dress(LineRenderer renderer, Color color)
    {
        if (UseGradientColor && Gradient != null) renderer.ColorGradient = Gradient;
        else
        {
            renderer.StartColor = color;
            renderer.EndColor = color;
        }
        renderer.SortingOrder = CountOrder;
        renderer.StartWidth = LineWidth;
        renderer.EndWidth = LineWidth;
        renderer.Material = Material;
    }

    private void ReleaseActiveLine()
    {
        var line = _activeLine!;
        _activeLine = null;
        line.StartRoutine(line.StarFireWorks(StepSeconds, Color));
    }

    private void FollowPointer(Line line)
    {
        if (Camera.MainOf(World) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(Input.MousePosition, 0f));
        line.UpdateLine(world with { Z = 0f }, addPoint: true, UseBezier, Scale);
    }
}
