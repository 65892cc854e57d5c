using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Tests.Canvas;

/// <summary>The palette of the canvas: its swatches, their group, the panel's width and what a tap on a swatch does.</summary>
public sealed class PaletteTests : IDisposable
{
    private readonly PaletteFixture _f = new();

    [Fact]
    public void GenereateColors_GivesAGlitterThenAPlainSwatchPerColorWithTheFirstGlitterOneOn()
    {
        var cells = _f.Canvas.Widgets.ColorsParent!.Children;
        var swatches = cells.Select(c => c.GetChild(0).GetComponent<SelectColor>()!).ToArray();
        var toggles = swatches.Select(s => s.GetComponent<Toggle>()!).ToArray();

        Assert.Equal(24, cells.Count);
        Assert.Equal(Enumerable.Range(0, 24).Select(i => "Swatch " + i), cells.Select(c => c.Name));
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i % 2 == 0), swatches.Select(s => s.IsGlitter));
        Assert.Equal(Enumerable.Range(0, 24).Select(i => (Color)PaletteFixture.PaletteColor(i / 2)), swatches.Select(s => s.Image!.Color));
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i == 0), toggles.Select(t => t.IsOn));
        var group = _f.Canvas.Widgets.ColorsParent.GetComponent<ToggleGroup>();
        Assert.All(toggles, t => Assert.Same(group, t.Group));
    }

    [Fact]
    public void GenereateColors_LeavesTheGlitterMaterialOnGlitterSwatchesOnlyWithGlitterAtZero()
    {
        var materials = _f.Canvas.Widgets.ColorsParent!.Children.Select(c => c.GetChild(0).GetComponent<Image>()!.Material).ToArray();

        Assert.All(materials.Where((_, i) => i % 2 == 0), m => Assert.Same(_f.GlitterMaterial, m));
        Assert.All(materials.Where((_, i) => i % 2 == 1), Assert.Null);
        Assert.Equal(0, _f.GlitterMaterial.GetFloat("Glitter"));
    }

    [Fact]
    public void GenereateColors_BuildsOncePerSceneLoad()
    {
        _f.Canvas.Widgets.Colors = [new Color32(1, 2, 3)];

        _f.Canvas.GenerateColors();

        Assert.Equal(24, _f.Canvas.Widgets.ColorsParent!.ChildCount);
        Assert.Single(_f.Canvas.Widgets.ColorsParent.GetComponents<ToggleGroup>());
    }

    [Theory]
    [InlineData(24, 1320)]
    [InlineData(23, 1320)]
    [InlineData(25, 1430)]
    [InlineData(1, 110)]
    public void GridWidth_IsTheWidthOfTheCellsColumns(int cells, float width)
    {
        var grid = new GridLayout
        {
            CellSize = new Vector2(100, 80),
            Spacing = new Vector2(10, 4),
            Padding = new Padding(5, 5, 0, 0),
            Constraint = GridConstraint.FixedRowCount,
            ConstraintCount = 2,
        };

        Assert.Equal(width, DrawManager.GridWidth(cells, grid));
    }

    [Fact]
    public void GenereateColors_MakesThePanelAsWideAsItsCells()
    {
        var panel = RectTransform.Of(_f.Canvas.Widgets.ColorsParent!);

        // 24 swatches in 2 rows of cells 100 wide, spacing 10 and margins 5.
        Assert.Equal(new Vector2(1320, 0), panel.OffsetMax);
        Assert.Equal(1320, panel.Rect.Width);
    }

    [Theory]
    [InlineData(0, ColorsMode.Glitter, 0)]
    [InlineData(1, ColorsMode.Colors, 1)]
    public void SwatchThenFill_PaintsGlitterOrPlain(int swatch, ColorsMode colors, int playMode)
    {
        _f.Canvas.Modes.ChooseColors(swatch == 0 ? ColorsMode.Colors : ColorsMode.Glitter);

        _f.Swatch(swatch + 6).Select();
        float afterTap = _f.Canvas.BlitMaterial.GetFloat("_PlayMode");
        _f.Canvas.Fill();

        Assert.Equal(colors, _f.Canvas.Modes.ColorsMode);
        Assert.Equal(playMode, afterTap);
        Assert.Equal(playMode, _f.Canvas.BlitMaterial.GetFloat("_PlayMode"));
        Assert.Equal((Color)PaletteFixture.PaletteColor(3), _f.Canvas.Color);
        Assert.Equal((Color)PaletteFixture.PaletteColor(3), _f.Canvas.BlitMaterial.GetColor("_Color"));
    }

    [Fact]
    public void GlitterThenPlainOfOneColor_FillsGlitterThenPlain()
    {
        _f.Swatch(4).Select();
        _f.Canvas.Fill();
        float glitter = _f.Canvas.BlitMaterial.GetFloat("_PlayMode");
        _f.Swatch(5).Select();
        _f.Canvas.Fill();

        Assert.Equal(0, glitter);
        Assert.Equal(1, _f.Canvas.BlitMaterial.GetFloat("_PlayMode"));
    }

    [Fact]
    public void TapOnASwatch_SwitchesItsToggleOnAloneAndPlaysTheClick()
    {
        var cell = RectTransform.Of(_f.Canvas.Widgets.ColorsParent!.GetChild(3));

        _f.Host.Tap(cell.ScreenRect.Center);

        var on = _f.Canvas.Widgets.ColorsParent.Children.Select(c => c.GetChild(0).GetComponent<Toggle>()!.IsOn).ToArray();
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i == 3), on);
        Assert.Equal((Color)PaletteFixture.PaletteColor(1), _f.Canvas.Color);
        Assert.Equal(ColorsMode.Colors, _f.Canvas.Modes.ColorsMode);
        Assert.Equal("Click2", _f.Sounds[^1]);
    }

    [Fact]
    public void TapOnASwatch_WithoutACanvasDoesNothing()
    {
        var swatch = _f.Swatch(1);
        var color = _f.Canvas.Color;
        DrawManager.ResetStatics();

        swatch.Select();

        Assert.Equal(color, _f.Canvas.Color);
        Assert.DoesNotContain("Click2", _f.Sounds);
    }

    [Fact]
    public void APaletteWithoutColors_GivesAnEmptyPanelOfNoWidth()
    {
        using var empty = new PaletteFixture(colors: 0);

        Assert.Equal(0, empty.Canvas.Widgets.ColorsParent!.ChildCount);
        Assert.Equal(0, RectTransform.Of(empty.Canvas.Widgets.ColorsParent).Rect.Width);
    }

    public void Dispose() => _f.Dispose();
}
