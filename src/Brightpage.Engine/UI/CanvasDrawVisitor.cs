using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>Paints every enabled graphic of the walk in order, with the clips of the masks above it in force.</summary>
internal sealed class CanvasDrawVisitor : IUiVisitor
{
    public bool Enter(in UiNode node)
    {
        if (node.Clip is { IsEmpty: true }) return false;
        var visit = node;
        foreach (var component in node.Object.Components)
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
                graphic.World.Lifecycle.Guard(graphic, nameof(Graphic.Paint), () => graphic.Paint(visit));
        if (node.HasMask) Graphics.PushClip(node.ChildClip!.Value);
        return true;
    }

    public void Leave(in UiNode node)
    {
        if (node.HasMask) Graphics.PopClip();
    }
}
