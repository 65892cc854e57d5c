using System.Numerics;

namespace Brightpage.Engine.UI;

/// <summary>Collects, in drawing order, the pointer targets of one canvas whose visible part contains a point.</summary>
internal sealed class RaycastVisitor(Vector2 point, Canvas canvas) : IUiVisitor
{
    public List<RaycastResult> Hits { get; } = new();

    public bool Enter(in UiNode node)
    {
        if (node.Clip is { IsEmpty: true }) return false;
        if (node.Clip is { } clip && !clip.Contains(point)) return true;
        Vector2? local = null;
        foreach (var component in node.Object.Components)
        {
            if (component is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled) continue;
            local ??= Matrix3x2.Invert(node.ToScreen, out var inverse) ? Vector2.Transform(point, inverse) : new Vector2(float.NaN);
            if (graphic.IsHit(local.Value, node)) Hits.Add(new RaycastResult(node.Object, graphic, canvas, point));
        }
        return true;
    }

    public void Leave(in UiNode node)
    {
    }
}
