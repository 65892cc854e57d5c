using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Scenes;

/// <summary>
/// Scene data of the canvas's tool strip, shared by the scenes that show a canvas: the templates of a palette
/// cell, a pattern button and a sticker button, and the panels that hold them, each a grid that the canvas
/// widens to fit its cells.
/// </summary>
internal static class CanvasCells
{
    /// <summary>
    /// A palette cell: its first child "Color" is the swatch, the tinted <paramref name="shape"/> drawn through
    /// <paramref name="glitter"/> (the canvas takes the material off the plain swatches), with its toggle and
    /// <see cref="SelectColor"/>; <paramref name="check"/> marks the selected swatch in its lower right corner.
    /// </summary>
    public static Template ColorPrefab(Sprite? shape, Material glitter, Sprite? check) => new("Swatch", cell =>
    {
        RectTransform.Of(cell);
        var swatch = RectTransform.Of(cell.CreateChild("Color"));
        swatch.StretchToParent();
        var image = swatch.SceneObject.AddComponent<Image>();
        image.Sprite = shape;
        image.PreserveAspect = true;
        image.CornerRadius = shape == null ? 18 : 0;
        image.Material = glitter;
        var mark = RectTransform.Of(swatch.SceneObject.CreateChild("Selected"));
        mark.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        mark.Pivot = new Vector2(1, 0);
        mark.AnchoredPosition = new Vector2(6, -6);
        mark.SizeDelta = new Vector2(40, 40);
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Sprite = check;
        markImage.PreserveAspect = true;
        markImage.RaycastTarget = false;
        var toggle = swatch.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.Graphic = markImage;
        swatch.SceneObject.AddComponent<SelectColor>().Image = image;
    });

    /// <summary>A pattern button: the pattern in a raw image, and <see cref="SelectPattern"/>.</summary>
    public static Template PatternPrefab() => new("Pattern", button =>
    {
        var picture = button.AddComponent<RawImage>();
        button.AddComponent<SelectPattern>().Image = picture;
    });

    /// <summary>A sticker button: the sticker in an image, and <see cref="SelectSticker"/>.</summary>
    public static Template StickerPrefab() => new("Sticker", button =>
    {
        var picture = button.AddComponent<Image>();
        picture.PreserveAspect = true;
        button.AddComponent<SelectSticker>().Image = picture;
    });

    /// <summary>
    /// A panel of the tool strip named <paramref name="name"/>, under the strip's <paramref name="viewport"/>: as tall
    /// as the viewport, anchored at its left edge and as wide as its offset's right end, which the canvas sets to what
    /// the cells need. Its grid lays the cells out column by column in <paramref name="rows"/> rows. Pattern and
    /// sticker panels have one row: a tap lines every button up with the tapped one before raising it.
    /// </summary>
    public static SceneObject ToolPanel(RectTransform viewport, string name, Vector2 cell, float spacing, float margin, int rows)
    {
        var panel = RectTransform.Of(viewport.SceneObject.CreateChild(name));
        panel.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        panel.Pivot = new Vector2(0, 0.5f);
        panel.OffsetMin = Vector2.Zero;
        panel.OffsetMax = Vector2.Zero;
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Padding = new Padding(margin, margin, margin, margin);
        grid.StartAxis = GridAxis.Vertical;
        grid.ChildAlignment = Alignment.MiddleLeft;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = rows;
        return panel.SceneObject;
    }
}
