using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// Walks the active widgets of a root canvas depth first in hierarchy order, which is drawing order, working
/// out each rectangle and matrix from its parent's once. Objects without a layout rectangle end the walk of
/// their branch. A branch whose clip has no area left is skipped unless <c>includeClipped</c> is set: nothing in
/// it can show or be hit.
/// </summary>
internal static class UiWalker
{
    public static void Walk(Canvas root, IUiVisitor visitor, bool includeClipped = false)
    {
        var rectTransform = root.RectTransform;
        var (rect, toScreen) = rectTransform.ResolveAsRoot(root);
        Visit(root.SceneObject, rectTransform, rect, toScreen, null, visitor, includeClipped);
    }

    private static void Visit(SceneObject node, RectTransform rectTransform, Rect rect, Matrix3x2 toScreen, Rect? clip, IUiVisitor visitor, bool includeClipped)
    {
        bool masks = node.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        var childClip = clip;
        if (masks)
        {
            var bounds = RectLayout.Bounds(rect, toScreen);
            childClip = clip?.Intersect(bounds) ?? bounds;
        }
        var visit = new UiNode(node, rectTransform, rect, toScreen, clip, childClip, masks);
        if (!visitor.Enter(visit)) return;
        if (includeClipped || childClip is not { IsEmpty: true })
        {
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } childRect) continue;
                var (r, m) = childRect.ResolveIn(rect, toScreen);
                Visit(child, childRect, r, m, childClip, visitor, includeClipped);
            }
        }
        visitor.Leave(visit);
    }
}
