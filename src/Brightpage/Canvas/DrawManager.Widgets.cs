using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

// Interim: the widget side of the canvas until the user-interface layer is merged.
public sealed partial class DrawManager
{
    public Vector2 InterimLayoutSize = new(1024, 768);

    private Vector2 CanvasLayoutSize() => InterimLayoutSize;

    private Rect CustomSizeScreenRect()
    {
        var s = World.Screen;
        float scale = MathF.Min(s.Width / InterimLayoutSize.X, s.Height / InterimLayoutSize.Y);
        var size = InterimLayoutSize * scale;
        return new Rect((s.Width - size.X) / 2, (s.Height - size.Y) / 2, size.X, size.Y);
    }

    private void RelayoutCanvas() { }

    private void ShowTutorialOnce() { }

    private void SizeShareBorder() { }

    private bool IsPointerOverUIObject() => false;

    private void SlideTopBanner(float y) { }

    private void ShowBrushSize(int index) { }

    private void SetUndoInteractable(bool interactable) { }

    private void ShowShareTexture(Texture texture) { }

    private void ShowSharePanel() { }

    private void DisableAllColorParent() { }

    private void MakeToolStripContent(SceneObject panel) { }
}
