using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

// The tool strip's panels: the palette, built once at set-up, and the patterns and stickers panels,
// built from the catalogue when their tool is first chosen.
public sealed partial class DrawManager
{
    // Once per scene load: a glitter and a plain swatch per color, all in one exclusive group, the
    // first glitter one shown as selected (the paint color changes only when a swatch is tapped).
    internal void GenerateColors()
    {
        var panel = Widgets.ColorsParent;
        var colors = Widgets.Colors;
        if (panel == null || Widgets.ColorPrefab == null || panel.ChildCount > 0)
        {
            return;
        }
        var group = panel.GetComponent<ToggleGroup>() ?? panel.AddComponent<ToggleGroup>();
        for (int i = 0; i < colors.Length; i++)
        {
            var glitter = NewSwatch(panel, 2 * i, colors[i]);
            glitter.Image?.Material?.SetFloat("Glitter", 0);
            glitter.IsGlitter = true;
            JoinGroup(glitter, group, on: i == 0);
            var plain = NewSwatch(panel, 2 * i + 1, colors[i]);
            if (plain.Image != null)
            {
                plain.Image.Material = null;
            }
            plain.IsGlitter = false;
            JoinGroup(plain, group, on: false);
        }
        FitPanelWidth(panel);
    }

    private SelectColor NewSwatch(SceneObject panel, int index, Color color)
    {
        var cell = Widgets.ColorPrefab!.Instantiate(panel);
        cell.Name = "Swatch " + index;
        var swatch = cell.ChildCount > 0 ? cell.GetChild(0) : cell;
        var select = swatch.GetComponent<SelectColor>() ?? swatch.AddComponent<SelectColor>();
        select.Image ??= swatch.GetComponent<Image>();
        if (select.Image != null)
        {
            select.Image.Color = color;
        }
        return select;
    }

    private static void JoinGroup(SelectColor swatch, ToggleGroup group, bool on)
    {
        if (swatch.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }
        toggle.Group = group;
        if (on)
        {
            toggle.IsOn = true;
        }
    }

    private void PreparePatternPanel() =>
        PreparePicturePanel(Widgets.PatternParent, Widgets.PatternPrefab, "Pattern ", ImageManager.Instance?.Patterns.Select(p => p.Pattern));

    private void PrepareStickerPanel() =>
        PreparePicturePanel(Widgets.StickerParent, Widgets.StickerPrefab, "Sticker ", ImageManager.Instance?.Stickers.Select(s => s.Sticker));

    // The first time: one button per picture of the catalogue. Later times: the strip's content (this
    // panel) stops laying its buttons out, so the raised one stays where the last tap put it.
    private void PreparePicturePanel(SceneObject? panel, Template? prefab, string namePrefix, IEnumerable<Picture?>? pictures)
    {
        if (panel == null)
        {
            return;
        }
        if (panel.ChildCount > 0)
        {
            var content = Widgets.ToolsScrollRect?.Content ?? RectTransform.Of(panel);
            if (content.GetComponent<GridLayout>() is { } grid)
            {
                grid.Enabled = false;
            }
            return;
        }
        if (prefab == null || pictures == null)
        {
            return;
        }
        int index = 0;
        // A sticker or pattern whose picture is missing or damaged is left out: nothing stored refers to its place.
        foreach (var picture in pictures.Where(p => p is { IsUnavailable: false }))
        {
            var button = prefab.Instantiate(panel);
            button.Name = namePrefix + index++;
            button.GetComponent<SelectPicture>()?.SetImage(picture?.Sprite, BlitMaterial);
        }
        FitPanelWidth(panel);
    }

    // The panel becomes as wide as its grid's cells need, so the strip scrolls over all of them.
    private static void FitPanelWidth(SceneObject panel)
    {
        if (panel.GetComponent<GridLayout>() is not { } grid)
        {
            return;
        }
        RectTransform.Of(panel).OffsetMax = new Vector2(GridWidth(panel.ChildCount, grid), 0);
    }

    /// <summary>
    /// The width a horizontal grid of <paramref name="cells"/> cells needs: (cell width + spacing) × ⌈cells ÷ rows⌉
    /// + left and right margins − spacing, in layout units.
    /// </summary>
    internal static float GridWidth(int cells, GridLayout grid)
    {
        int columns = (int)MathF.Ceiling(cells / (float)grid.ConstraintCount);
        return (grid.CellSize.X + grid.Spacing.X) * columns + (grid.Padding.Left + grid.Padding.Right) - grid.Spacing.X;
    }
}
