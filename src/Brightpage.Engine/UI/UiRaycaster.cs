using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Hit-tests a screen point against every pointer target of the world's active root canvases, topmost first:
/// canvases by descending draw order (the later-made first among equals), and within a canvas the widget drawn
/// last first. An open modal window of the immediate-mode GUI lies over all of them.
/// </summary>
internal static class UiRaycaster
{
    public static List<RaycastResult> RaycastAll(World world, Vector2 point)
    {
        var results = new List<RaycastResult>();
        if (world.GetService<ImmediateGui>() is { BlocksPointer: true } gui && gui.BlockingOwner is { } owner)
            results.Add(new RaycastResult(owner, null, null, point));
        var canvases = world.Lifecycle.ActiveComponents<Canvas>()
            .Where(c => c.IsRootCanvas)
            .Select((canvas, index) => (canvas, index))
            .OrderByDescending(c => c.canvas.DrawOrder)
            .ThenByDescending(c => c.index);
        foreach (var (canvas, _) in canvases)
        {
            var visitor = new RaycastVisitor(point, canvas);
            UiWalker.Walk(canvas, visitor);
            for (int i = visitor.Hits.Count - 1; i >= 0; i--) results.Add(visitor.Hits[i]);
        }
        return results;
    }
}
