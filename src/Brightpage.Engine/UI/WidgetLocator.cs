using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// Finds widgets by name for scripts, tests and the object listing: every active object with a layout rectangle and
/// a name under an active root canvas, with its screen rectangle. Layout is brought up to date first. Call it
/// between frames or from a component's step, on the main thread.
/// </summary>
public static class WidgetLocator
{
    /// <summary>
    /// Every active named widget, canvases in drawing order and each canvas's widgets in hierarchy order (so later
    /// entries are drawn over earlier ones).
    /// </summary>
    public static IReadOnlyList<WidgetInfo> ListActive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvases = world.Lifecycle.ActiveComponents<Canvas>().Where(c => c.IsRootCanvas).OrderBy(c => c.DrawOrder).ToArray();
        var visitor = new Collector();
        foreach (var canvas in canvases)
        {
            canvas.UpdateLayout();
            UiWalker.Walk(canvas, visitor, includeClipped: true);
        }
        return visitor.Found;
    }

    /// <summary>The first active widget named <paramref name="name"/> in <see cref="ListActive"/> order, preferring one that is visible; null when there is none.</summary>
    public static WidgetInfo? Find(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var matches = ListActive(world).Where(w => w.Name == name).ToArray();
        if (matches.Length == 0) return null;
        return matches.FirstOrDefault(w => w.IsVisible, matches[0]);
    }

    private sealed class Collector : IUiVisitor
    {
        public List<WidgetInfo> Found { get; } = new();

        public bool Enter(in UiNode node)
        {
            if (string.IsNullOrEmpty(node.Object.Name)) return true;
            var bounds = RectLayout.Bounds(node.Rect, node.ToScreen);
            var visible = node.Clip is { } clip ? clip.Intersect(bounds) : bounds;
            Found.Add(new WidgetInfo(node.Object.Name, node.Object, bounds, visible));
            return true;
        }

        public void Leave(in UiNode node)
        {
        }
    }
}
