using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>Paints every enabled graphic of the walk in order, with the clips of the masks above it in force.</summary>
internal sealed class CanvasDrawVisitor : IUiVisitor
{
    public bool Enter(in UiNode node)
    {
        if (node.Clip is { IsEmpty: true }) return false;
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                graphic.World.Lifecycle.Guard(graphic, nameof(Graphic.Paint), static s => s.Graphic.Paint(s.Node), (Graphic: graphic, Node: node));
        if (node.HasMask) Graphics.PushClip(node.ChildClip!.Value);
        return true;
    }

    public void Leave(in UiNode node)
    {
        if (node.HasMask) Graphics.PopClip();
    }
}
