using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// Walks the active widgets of a root canvas depth first in hierarchy order, which is drawing order, working
/// out each rectangle and matrix from its parent's once. Objects without a layout rectangle end the walk of
/// their branch. A branch whose clip has no area left is skipped unless <c>includeClipped</c> is set: nothing in
/// it can show or be hit. A drawing walk may take children in <see cref="SiblingDrawOrder"/> instead, which looks
/// the same and batches better.
/// </summary>
internal static class UiWalker
{
    // One list per depth of the walk in progress; drawing is on the GPU thread alone.
    private static readonly List<List<SiblingDrawOrder.Child>> Scratch = [];

    public static void Walk(Canvas root, IUiVisitor visitor, bool includeClipped = false, bool groupForBatching = false)
    {
        var rectTransform = root.RectTransform;
        var (rect, toScreen) = rectTransform.ResolveAsRoot(root);
        var walk = new WalkOptions(visitor, includeClipped, groupForBatching);
        Visit(root.SceneObject, rectTransform, rect, toScreen, null, walk, 0);
    }

    private readonly record struct WalkOptions(IUiVisitor Visitor, bool IncludeClipped, bool Group);

    private static void Visit(SceneObject node, RectTransform rectTransform, Rect rect, Matrix3x2 toScreen, Rect? clip, in WalkOptions walk, int depth)
    {
        var visitor = walk.Visitor;
        bool masks = node.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        var childClip = clip;
        if (masks)
        {
            var bounds = RectLayout.Bounds(rect, toScreen);
            childClip = clip?.Intersect(bounds) ?? bounds;
        }
        var visit = new UiNode(node, rectTransform, rect, toScreen, clip, childClip, masks);
        if (!visitor.Enter(visit)) return;
        if (walk.IncludeClipped || childClip is not { IsEmpty: true })
        {
            if (walk.Group) VisitGrouped(node, rect, toScreen, childClip, walk, depth);
            else VisitInOrder(node, rect, toScreen, childClip, walk, depth);
        }
        visitor.Leave(visit);
    }

    private static void VisitInOrder(SceneObject node, Rect rect, Matrix3x2 toScreen, Rect? childClip, in WalkOptions walk, int depth)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } childRect) continue;
            var (r, m) = childRect.ResolveIn(rect, toScreen);
            Visit(child, childRect, r, m, childClip, walk, depth + 1);
        }
    }

    private static void VisitGrouped(SceneObject node, Rect rect, Matrix3x2 toScreen, Rect? childClip, in WalkOptions walk, int depth)
    {
        while (Scratch.Count <= depth) Scratch.Add([]);
        var list = Scratch[depth];
        list.Clear();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } childRect) continue;
            var (r, m) = childRect.ResolveIn(rect, toScreen);
            list.Add(new SiblingDrawOrder.Child(child, childRect, r, m));
        }
        SiblingDrawOrder.Group(list);
        foreach (var c in list)
        {
            Visit(c.Object, c.RectTransform, c.Rect, c.ToScreen, childClip, walk, depth + 1);
        }
        list.Clear();
    }
}
