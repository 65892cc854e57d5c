using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Controls;

/// <summary>Puts widgets at window points, through the canvas that shows them.</summary>
internal static class CanvasPlacement
{
    /// <summary>The topmost canvas above <paramref name="sceneObject"/>, or null when it is on no canvas.</summary>
    public static UiCanvas? RootCanvasOf(SceneObject sceneObject) => sceneObject.GetComponentInParent<UiCanvas>()?.RootCanvas;

    /// <summary>
    /// Anchors <paramref name="rect"/> at the centre of <paramref name="parent"/> and moves its pivot onto the window
    /// pixel <paramref name="screenPoint"/> (y-up). A parent with no area leaves the rectangle at the centre.
    /// </summary>
    public static void PlaceAtScreenPoint(RectTransform rect, RectTransform parent, Vector2 screenPoint)
    {
        var centre = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(centre, centre);
        if (!parent.TryScreenToLocal(screenPoint, out var local))
        {
            rect.AnchoredPosition = Vector2.Zero;
            return;
        }
        rect.AnchoredPosition = local - parent.Rect.Center;
    }
}
