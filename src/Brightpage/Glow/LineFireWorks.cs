using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;

namespace Brightpage.Glow;

/// <summary>
/// Fireworks drawn in the sky: every drag that starts away from the widgets becomes a smoothed
/// <see cref="Line"/> stroke, and on release the stroke's fireworks run burns it down into a burst. The run of
/// <see cref="Line"/> takes its spark and bursts from this controller.
/// </summary>
public sealed class LineFireWorks : Component
{
    /// <summary>The layer the strokes are drawn on.</summary>
    public const int StrokeLayer = 8;

    /// <summary>The controller of the current scene.</summary>
    public static LineFireWorks? instance;

    /// <summary>A line object with a line renderer and a <see cref="Line"/> that refers to it.</summary>
    public Template? linePrefab;

    /// <summary>The spark that travels along a stroke.</summary>
    public Template? FirePrefab1;

    /// <summary>The bursts; each holds a particle system in itself or a child.</summary>
    public Template[] FirePrefab2 = [];

    /// <summary>The stroke of the drag in progress.</summary>
    public Line? activeLine;

    /// <summary>The stroke colour; with <see cref="m_RandomColor"/> it takes each new stroke's colour.</summary>
    public Color m_Color = new(0f, 0f, 1f, 1f);

    /// <summary>The gradient given to strokes when <see cref="useGradiantColor"/> is set.</summary>
    public Gradient? Gradient;

    /// <summary>Strokes use <see cref="Gradient"/> (their bursts still use <see cref="m_Color"/>).</summary>
    public bool useGradiantColor;

    /// <summary>Each stroke gets a new random colour.</summary>
    public bool m_RandomColor;

    /// <summary>Seconds between two steps of a fireworks run.</summary>
    public float time;

    /// <summary>Start and end width of a stroke, 0 to 3.</summary>
    public float LineWith = 0.1f;

    /// <summary>Stroke counter: the number in each stroke's name and its sorting order.</summary>
    public int CountOrder;

    /// <summary>Smoothing of strokes; it must be on, since the run walks the smoothed points.</summary>
    public bool useBezier;

    /// <summary>Smoothing tension, 0 to 10.</summary>
    public float Scale;

    /// <summary>The material of the strokes.</summary>
    public Material? m_Material;

    /// <summary>The scene's event system, found at creation; without it no stroke starts.</summary>
    public EventSystem? eventSystem;

    protected override void Awake()
    {
        instance = this;
        eventSystem = LineDraw.FindEventSystem(World);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && !TryStartStroke()) return;
        if (Input.GetMouseButtonUp(MouseButton.Left) && activeLine != null) ReleaseActiveLine();
        if (activeLine != null) FollowPointer(activeLine);
    }

    // A drag cut short by the screen switching modes still burns down, unless the scene goes away with it.
    protected override void OnDisable()
    {
        if (SceneObject.Scene.IsLoaded && !SceneObject.IsDestroyRequested && activeLine is { IsActiveAndEnabled: true })
            ReleaseActiveLine();
        activeLine = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads the scene <paramref name="NameScene"/> at once, without a fade (a name no scene has is logged).</summary>
    public void BackScene(string NameScene) => LineDraw.LoadScene(World, NameScene);

    /// <summary>A random stroke colour: any hue, full saturation, value between 0.5 and 1.</summary>
    public Color RandomColor()
    {
        var random = World.Random;
        float hue = random.Value * 360f;
        float value = random.Range(0.5f, 1f);
        return Color.FromVector4(HSBColor.ToColor(new HSBColor(hue, 1f, value, 1f)));
    }

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => instance = null;

    // False when the press belongs to a widget (or cannot be judged): nothing else happens this frame.
    private bool TryStartStroke()
    {
        activeLine = null;
        if (eventSystem == null || eventSystem.IsPointerOverWidget() || eventSystem.SelectedObject != null) return false;
        if (linePrefab == null) return true;
        CountOrder++;
        var line = linePrefab.Instantiate(SceneObject);
        line.Name = "Glow line " + CountOrder;
        line.Layer = StrokeLayer;
        activeLine = line.GetComponent<Line>();
        if (activeLine != null) Dress(activeLine.lineRenderer, NextColor());
        return true;
    }

    private Color NextColor()
    {
        if (m_RandomColor) m_Color = RandomColor();
        return m_Color;
    }

    private void Dress(LineRenderer renderer, Color color)
    {
        if (useGradiantColor && Gradient != null) renderer.ColorGradient = Gradient;
        else
        {
            renderer.StartColor = color;
            renderer.EndColor = color;
        }
        renderer.SortingOrder = CountOrder;
        renderer.StartWidth = LineWith;
        renderer.EndWidth = LineWith;
        renderer.Material = m_Material;
    }

    private void ReleaseActiveLine()
    {
        var line = activeLine!;
        activeLine = null;
        line.StartRoutine(line.StarFireWorks(time, m_Color));
    }

    private void FollowPointer(Line line)
    {
        if (Camera.MainOf(World) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(Input.MousePosition, 0f));
        line.UpdateLine(world with { Z = 0f }, addPoint: true, useBezier, Scale);
    }
}
