using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Tests.Canvas;

/// <summary>The patterns and stickers panels: built on first use from the catalogue, a raised selection, a frozen layout later.</summary>
public sealed class PicturePanelTests : IDisposable
{
    private readonly PaletteFixture _f = new();

    public static TheoryData<string, string, int> Tools => new()
    {
        { nameof(DrawManager.PatternMode), "Pattern", PaletteFixture.Patterns },
        { nameof(DrawManager.StickerMode), "Sticker", PaletteFixture.Stickers },
    };

    private void Choose(string tool)
    {
        typeof(DrawManager).GetMethod(tool)!.Invoke(_f.Canvas, null);
        _f.Host.Step();
    }

    private SceneObject Panel(string kind) => kind == "Pattern" ? _f.Canvas.Widgets.PatternParent! : _f.Canvas.Widgets.StickerParent!;

    [Theory]
    [MemberData(nameof(Tools))]
    public void FirstUse_BuildsOneButtonPerCatalogueEntryAndWidensThePanel(string tool, string kind, int count)
    {
        Assert.Equal(0, Panel(kind).ChildCount);

        Choose(tool);

        var panel = Panel(kind);
        Assert.Equal(Enumerable.Range(0, count).Select(i => kind + " " + i), panel.Children.Select(c => c.Name));
        Assert.All(panel.Children, c => Assert.Same(_f.Canvas.BlitMaterial, c.GetComponent<SelectPicture>()!.Material));
        // One row of cells 120 wide, spacing 10, margins 5.
        Assert.Equal(130 * count, RectTransform.Of(panel).Rect.Width);
        Assert.Equal(Enumerable.Repeat(Heights(panel)[0], count), Heights(panel));
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void EntryWhosePictureIsBroken_IsLeftOutOfThePanel(string tool, string kind, int count)
    {
        var catalogue = ImageManager.Instance!;
        var pictures = kind == "Pattern" ? catalogue.Patterns.Select(p => p.Pattern!) : catalogue.Stickers.Select(s => s.Sticker!);
        pictures.ElementAt(1).IsUnavailable = true;

        Choose(tool);

        Assert.Equal(count - 1, Panel(kind).ChildCount);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void TapOnBThenA_RaisesTheTappedOneAndDropsTheOther(string tool, string kind, int count)
    {
        Choose(tool);
        var panel = Panel(kind);
        float row = Heights(panel)[0];

        _f.Picture(kind + " 1").Select();
        var afterA = Heights(panel);
        _f.Picture(kind + " 2").Select();
        var afterB = Heights(panel);

        Assert.Equal(row + 15, afterA[1]);
        Assert.Equal(row, afterB[1]);
        Assert.Equal(row + 15, afterB[2]);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == 2), panel.Children.Select(c => c.GetComponent<SelectPicture>()!.Selected));
        Assert.Equal(2, _f.Sounds.Count(s => s == "Click2"));
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void TapOnTheSelectedButtonAgain_ChangesNothingAndIsSilent(string tool, string kind, int count)
    {
        Choose(tool);
        var panel = Panel(kind);
        _f.Picture(kind + " 1").Select();
        var raised = Heights(panel);
        int clicks = _f.Sounds.Count(s => s == "Click2");

        _f.Picture(kind + " 1").Select();
        _f.Host.Step();

        Assert.Equal(raised, Heights(panel));
        Assert.Equal(clicks, _f.Sounds.Count(s => s == "Click2"));
        Assert.Equal(count, panel.ChildCount);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void ChoosingTheToolAgain_KeepsTheRaisedButtonWhereItIs(string tool, string kind, int count)
    {
        Choose(tool);
        var panel = Panel(kind);
        _f.Picture(kind + " 1").Select();
        var raised = Heights(panel);

        Choose(nameof(DrawManager.Brush));
        Choose(tool);
        _f.Host.Step(3);

        Assert.Equal(raised, Heights(panel));
        Assert.Equal(count, panel.ChildCount);
        Assert.False(panel.GetComponent<GridLayout>()!.Enabled);
    }

    [Fact]
    public void TapOnAPatternOrSticker_LeavesThePaintingModeToTheTool()
    {
        Choose(nameof(DrawManager.StickerMode));
        Choose(nameof(DrawManager.PatternMode));

        _f.Picture("Sticker 1").Select();

        Assert.Equal(4, _f.Canvas.BlitMaterial.GetFloat("_PlayMode"));
        Assert.Equal(PlayMode.Pattern, _f.Canvas.Modes.PlayMode);
    }

    [Fact]
    public void TapOnAButton_WithoutACanvasDoesNothing()
    {
        Choose(nameof(DrawManager.PatternMode));
        var button = _f.Picture("Pattern 1");
        var before = Heights(_f.Canvas.Widgets.PatternParent!);
        DrawManager.ResetStatics();

        button.Select();

        Assert.False(button.Selected);
        Assert.Equal(before, Heights(_f.Canvas.Widgets.PatternParent!));
    }

    [Theory]
    [InlineData("Swatch 0")]
    [InlineData("Swatch 7")]
    [InlineData("Pattern 1")]
    [InlineData("Sticker 2")]
    public void AfterTwoFingers_ACellTapReturnsTheCanvasToPainting(string cell)
    {
        Choose(nameof(DrawManager.PatternMode));
        Choose(nameof(DrawManager.StickerMode));
        _f.TwoFingers();

        if (cell.StartsWith("Swatch", StringComparison.Ordinal))
        {
            _f.Swatch(int.Parse(cell[7..])).Select();
        }
        else
        {
            _f.Picture(cell).Select();
        }

        Assert.Equal(Mode.Draw, _f.Canvas.Modes.Mode);
    }

    [Fact]
    public void AfterTwoFingers_TheSelectedButtonAgainOnlyReturnsToPainting()
    {
        Choose(nameof(DrawManager.PatternMode));
        _f.Picture("Pattern 3").Select();
        var raised = Heights(_f.Canvas.Widgets.PatternParent!);
        _f.TwoFingers();

        _f.Picture("Pattern 3").Select();

        Assert.Equal(Mode.Draw, _f.Canvas.Modes.Mode);
        Assert.Equal(raised, Heights(_f.Canvas.Widgets.PatternParent!));
    }

    [Fact]
    public void RealTap_OnAPatternRaisesIt()
    {
        Choose(nameof(DrawManager.PatternMode));
        var button = RectTransform.Of(_f.Canvas.Widgets.PatternParent!.GetChild(2));
        float row = button.AnchoredPosition.Y;

        _f.Host.Tap(button.ScreenRect.Center);

        Assert.Equal(row + 15, button.AnchoredPosition.Y);
        Assert.True(button.SceneObject.GetComponent<SelectPicture>()!.Selected);
    }

    private static float[] Heights(SceneObject panel) => PaletteFixture.Heights(panel);

    public void Dispose() => _f.Dispose();
}
