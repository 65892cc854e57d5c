using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.UI;

// Siblings that cannot overlap are drawn grouped by material; overlapping ones keep hierarchy order.
[Collection(WindowCollection.Name)]
public class SiblingDrawOrderTests
{
    private const string Flat = """
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        """;

    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);

    [Fact]
    public void ImagesApart_AlternatingMaterialAndPlain_ShowTheirOwnLookInOneBatchPerMaterial()
    {
        var (pixels, flushes) = Render(material =>
        {
            var ui = new UiWorld(100, 10);
            for (int i = 0; i < 10; i++)
            {
                var image = ui.AddImage("Cell " + i, i * 10, 0, 8, 10);
                image.Color = Color.Red;
                image.Material = i % 2 == 0 ? material : null;
            }
            return ui;
        });

        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i % 2 == 0 ? Green : Red, pixels.GetPixel(i * 10 + 4, 5));
            Assert.Equal(Color32.Transparent, pixels.GetPixel(i * 10 + 9, 5));
        }
        Assert.Equal(2, flushes);
    }

    [Fact]
    public void OverlappingImages_KeepHierarchyOrder()
    {
        var (pixels, _) = Render(material =>
        {
            var ui = new UiWorld(100, 10);
            for (int i = 0; i < 6; i++)
            {
                // Each cell covers the right half of the one before it.
                var image = ui.AddImage("Cell " + i, i * 10, 0, 20, 10);
                image.Color = Color.Red;
                image.Material = i % 2 == 0 ? material : null;
            }
            return ui;
        });

        for (int i = 1; i < 6; i++)
        {
            Assert.Equal(i % 2 == 0 ? Green : Red, pixels.GetPixel(i * 10 + 5, 5));
        }
    }

    [Fact]
    public void ImageWithAChildReachingIntoItsNeighbour_KeepsHierarchyOrder()
    {
        var (pixels, _) = Render(material =>
        {
            var ui = new UiWorld(100, 10);
            for (int i = 0; i < 6; i++)
            {
                var image = ui.AddImage("Cell " + i, i * 10, 0, 8, 10);
                image.Color = Color.Red;
                image.Material = i % 2 == 0 ? material : null;
                // A mark of each plain cell reaches under the left half of the next cell, drawn after it.
                if (i % 2 == 1) ui.AddImage("Mark " + i, 8, 0, 6, 10, image.SceneObject).Color = Color.Blue;
            }
            return ui;
        });

        for (int i = 2; i < 6; i += 2)
        {
            Assert.Equal(Green, pixels.GetPixel(i * 10 + 2, 5));
        }
    }

    private static (PixelImage Pixels, long Flushes) Render(Func<Material, UiWorld> build) => WindowThread.Run(() =>
    {
        using var shader = Shader.FromSource("flat", Flat);
        var material = new Material(shader);
        material.SetColor("_Color", Color.Green);
        var ui = build(material);
        using var target = new RenderTarget(ui.World.Screen.Width, ui.World.Screen.Height);
        long before;
        using (target.Begin())
        {
            target.Clear(Color.Transparent);
            before = Graphics.BatchFlushes;
            ui.World.Draw();
        }
        // Ending the target drew what the canvas left batched.
        return (target.ReadPixels(), Graphics.BatchFlushes - before);
    });
}
