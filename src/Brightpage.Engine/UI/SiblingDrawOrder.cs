using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// The order a widget's children are drawn in. Hierarchy order, except where the children's drawing cannot
/// overlap: then children whose drawing starts with the same material go one after the other, so a row of
/// cells that alternate a material with plain drawing (the palette's glitter and plain swatches) costs one
/// batch per material instead of one per cell. Pixels that no two children share look the same in any order,
/// so only children made of images and raw images, which paint inside their rectangles, are regrouped, and
/// only when the pixel boxes of their whole subtrees are pairwise apart.
/// </summary>
internal static class SiblingDrawOrder
{
    /// <summary>Below this many children regrouping could save little.</summary>
    private const int MinimumChildren = 4;

    /// <summary>A child met by the walk, with its rectangle and matrix already worked out.</summary>
    public readonly record struct Child(SceneObject Object, RectTransform RectTransform, Rect Rect, Matrix3x2 ToScreen);

    private readonly record struct Look(Rect Box, Material? FirstMaterial, bool Draws);

    // Group finishes before the walk goes down into the children, and drawing is on the GPU thread alone,
    // so one set of lists serves every call and a frame allocates nothing here.
    private static readonly List<Look> Looks = [];
    private static readonly List<Material?> Keys = [];
    private static readonly List<Child> Ordered = [];

    /// <summary>
    /// Puts <paramref name="children"/> in drawing order in place; true when it changed the order. The order
    /// among children with the same first material, and everything when regrouping is not safe, stays as it was.
    /// </summary>
    public static bool Group(List<Child> children)
    {
        if (children.Count < MinimumChildren) return false;
        var looks = Looks;
        looks.Clear();
        foreach (var c in children)
        {
            if (!TryLook(c.Object, c.Rect, c.ToScreen, out var look)) return false;
            looks.Add(look);
        }
        var keys = Keys;
        keys.Clear();
        foreach (var look in looks)
        {
            if (look.Draws && !keys.Contains(look.FirstMaterial)) keys.Add(look.FirstMaterial);
        }
        if (!Apart(looks) || Runs(looks) <= keys.Count) return false;
        var ordered = Ordered;
        ordered.Clear();
        // Where a child that draws nothing goes does not matter; first, in order.
        for (int i = 0; i < children.Count; i++)
        {
            if (!looks[i].Draws) ordered.Add(children[i]);
        }
        foreach (var key in keys)
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (looks[i].Draws && ReferenceEquals(looks[i].FirstMaterial, key)) ordered.Add(children[i]);
            }
        }
        children.Clear();
        children.AddRange(ordered);
        ordered.Clear();
        return true;
    }

    // The runs of one material in hierarchy order; regrouping pays only when there are more runs than materials.
    private static int Runs(List<Look> looks)
    {
        int runs = 0;
        Material? previous = null;
        bool any = false;
        foreach (var look in looks)
        {
            if (!look.Draws) continue;
            if (!any || !ReferenceEquals(previous, look.FirstMaterial)) runs++;
            previous = look.FirstMaterial;
            any = true;
        }
        return runs;
    }

    private static bool Apart(List<Look> looks)
    {
        for (int i = 0; i < looks.Count; i++)
        {
            if (!looks[i].Draws) continue;
            for (int j = i + 1; j < looks.Count; j++)
            {
                if (looks[j].Draws && Shares(looks[i].Box, looks[j].Box)) return false;
            }
        }
        return true;
    }

    private static bool Shares(Rect a, Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // The pixel box of everything a subtree draws and the material its drawing starts with; false when
    // something in it may draw outside its rectangle or change the clip for what follows.
    private static bool TryLook(SceneObject node, Rect rect, Matrix3x2 toScreen, out Look look)
    {
        look = default;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectMask { IsActiveAndEnabled: true }:
                    return false;
                case Graphic { IsActiveAndEnabled: true } graphic:
                    if (graphic is not (Image or RawImage)) return false;
                    if (graphic.DrawnColor.A > 0f) look = Add(look, PixelBox(RectLayout.Bounds(rect, toScreen)), UiPainter.Usable(graphic.Material));
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } childRect) continue;
            var (r, m) = childRect.ResolveIn(rect, toScreen);
            if (!TryLook(child, r, m, out var inner)) return false;
            if (inner.Draws) look = Add(look, inner.Box, inner.FirstMaterial);
        }
        return true;
    }

    private static Look Add(Look look, Rect box, Material? material) => look.Draws
        ? look with { Box = Union(look.Box, box) }
        : new Look(box, material, true);

    // Whole pixels outward: every pixel a quad can touch has its centre inside its bounds, so inside this box.
    private static Rect PixelBox(Rect r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new Rect(x0, y0, MathF.Ceiling(r.XMax) - x0, MathF.Ceiling(r.YMax) - y0);
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
