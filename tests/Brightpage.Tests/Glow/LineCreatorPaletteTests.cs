using System.Numerics;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Glow;

[Collection(AppStateCollection.Name)]
public class LineCreatorPaletteTests
{
    public static TheoryData<int, Color> PaletteEntries => new()
    {
        { 0, Color.Transparent },             // the gradient button's slot
        { 1, new Color(1f, 0f, 0f, 1f) },     // hue 0
        { 11, new Color(0f, 1f, 0f, 1f) },    // hue 120
        { 21, new Color(0f, 0f, 1f, 1f) },    // hue 240
        { 6, new Color(1f, 1f, 0f, 1f) },     // hue 60
        { 29, new Color(1f, 0f, 0.4f, 1f) },  // hue 336, the last hue kept
        { 30, Color.White },                  // hue 348 gives way to white
    };

    [Theory]
    [MemberData(nameof(PaletteEntries))]
    public void GeneratColor_MakesThirtyOneEntries_HuesTwelveDegreesApartThenWhite(int index, Color expected)
    {
        using var stage = GlowStage.Headless();

        Assert.Equal(GlowPalette.PaletteSize, stage.Creator.Palette.PaintColors.Length);
        Assert.True(expected.ApproximatelyEquals(stage.Creator.Palette.PaintColors[index], 1e-5f), $"{stage.Creator.Palette.PaintColors[index]}");
    }

    [Fact]
    public void Palette_LaysOutThirtyOneButtons_ThirtyUnitsApart_TheFirstForTheGradient()
    {
        using var stage = GlowStage.Headless();
        var content = stage.Creator.Palette.PenParent.Content!;
        var pens = content.SceneObject.Children;
        float w = RectTransform.Of(pens[0]).Rect.Width;

        Assert.Equal(31, pens.Count);
        Assert.Equal((w + 30f) * 31f + 30f, content.Rect.Width, 3);
        float c = content.Rect.Width;
        for (int i = 0; i < 31; i++)
        {
            Assert.Equal($"Pen {i}", pens[i].Name);
            Assert.Equal(new Vector2((w + 30f) * i + 30f - c / 2f + w / 2f, 0f), RectTransform.Of(pens[i]).AnchoredPosition);
            Assert.Equal(i == 0, pens[i].GetComponent<SetGlowColor>()!.IsGradient);
            Assert.Equal(i == 0 ? Color.White : stage.Creator.Palette.PaintColors[i], pens[i].GetComponent<Image>()!.Color);
        }
        Assert.Same(stage.Creator.Palette.MultiColor, pens[0].GetComponent<Image>()!.Sprite);
        Assert.Equal(stage.Creator.Palette.PaintColors[7], pens[7].GetComponent<SetGlowColor>()!.Color);
    }

    [Fact]
    public void SetColor_RaisesOnlyTheChosenButton_AndTheFrameTakesItsColour()
    {
        using var stage = GlowStage.Headless();
        var pens = stage.Creator.Palette.PenParent.Content!.SceneObject.Children;
        float rest = RectTransform.Of(pens[5]).AnchoredPosition.Y;

        pens[5].GetComponent<SetGlowColor>()!.SetColor();
        stage.Host.Run(0.1f);
        pens[9].GetComponent<SetGlowColor>()!.SetColor();
        stage.Host.Run(0.3f);

        Assert.Equal(rest, RectTransform.Of(pens[5]).AnchoredPosition.Y, 3);
        Assert.Equal(rest + SetGlowColor.Raise, RectTransform.Of(pens[9]).AnchoredPosition.Y, 3);
        Assert.Equal(stage.Creator.Palette.PaintColors[9], stage.Creator.Color);
        Assert.True(stage.Creator.Palette.PaintColors[9].ApproximatelyEquals(stage.Creator.Palette.Border!.Color, 1e-4f), $"{stage.Creator.Palette.Border!.Color}");
    }

    [Fact]
    public void TappingAPaletteButton_ChoosesItsColourForTheNextStroke()
    {
        using var stage = GlowStage.Headless();

        stage.TapWidget("Pen 4");
        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(100f, 0f));

        Assert.Equal(stage.Creator.Palette.PaintColors[4], stage.Strokes[0].GetComponent<Engine.Scene2D.LineRenderer>()!.StartColor);
    }

    [Theory]
    [InlineData(true, false)]   // the gradient, then a colour: the gradient is off
    [InlineData(false, true)]   // random colours, then a colour: random colours stay on
    public void SetColor_TurnsTheGradientOff_ButLeavesRandomColoursAndTheTool(bool gradientFirst, bool randomAfter)
    {
        using var stage = GlowStage.Headless();
        var pens = stage.Creator.Palette.PenParent.Content!.SceneObject.Children;
        if (gradientFirst) pens[0].GetComponent<SetGlowColor>()!.SetColor();
        else stage.Creator.ChooseRandomColor();
        Assert.Equal(gradientFirst, stage.Creator.UseGradientColor);

        pens[12].GetComponent<SetGlowColor>()!.SetColor();

        Assert.False(stage.Creator.UseGradientColor);
        Assert.Equal(randomAfter, stage.Creator.UseRandomColor);
        Assert.Equal(Tools.Brush, stage.Creator.Tools);
    }

    public enum Choice { Gradient, Random, Change, Brush }

    [Theory]
    [InlineData(Choice.Gradient, true, false, false)]
    [InlineData(Choice.Random, false, true, false)]
    [InlineData(Choice.Change, false, false, true)]
    [InlineData(Choice.Brush, true, true, false)]
    public void ColourChoices_SetTheFlagsOfTheirTable(Choice choice, bool gradient, bool random, bool colourChanges)
    {
        using var stage = GlowStage.Headless();
        var creator = stage.Creator;
        creator.UseGradientColor = creator.UseRandomColor = choice == Choice.Brush;
        var before = creator.Color = new Color(0.2f, 0.3f, 0.4f);

        Action act = choice switch
        {
            Choice.Gradient => creator.ChooseGradientColor,
            Choice.Random => creator.ChooseRandomColor,
            Choice.Change => creator.ChangeColor,
            _ => creator.BrushMode,
        };
        act();

        Assert.Equal((gradient, random), (creator.UseGradientColor, creator.UseRandomColor));
        Assert.Equal(colourChanges, creator.Color != before);
        Assert.Equal(Tools.Brush, creator.Tools);
    }
}
