using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

// Materials bind lazily: a draw binds only when it needs other values than the batch holds. The fault to catch
// is a draw that shows the previous draw's shader, uniforms or textures because the switch did not flush.
[Collection(WindowCollection.Name)]
public class MaterialBatchingTests
{
    private const string Valued = """
        #version 330
        uniform float _Red;
        uniform sampler2D _Green;
        out vec4 finalColor;
        void main() { finalColor = vec4(_Red, texture(_Green, vec2(0.5)).g, 1.0, 1.0); }
        """;

    [Fact]
    public void Draws_AlternatingMaterialsPlainDrawsAndChangedValues_EachShowTheirOwnLook()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("valued", Valued);
            using var green = Solid(new Color32(0, 255, 0));
            using var dark = Solid(new Color32(0, 0, 0));
            using var plainTexture = Solid(new Color32(200, 100, 50));
            using var target = new RenderTarget(10, 1);
            var first = new Material(shader);
            first.SetFloat("_Red", 0.2f);
            first.SetTexture("_Green", green);
            var second = new Material(shader);
            second.SetFloat("_Red", 0.8f);
            second.SetTexture("_Green", dark);
            using (target.Begin())
            {
                Graphics.Clear(Color.Black);
                Cell(0, first);
                Cell(1, null);
                Cell(2, first);
                Cell(3, second);
                first.SetFloat("_Red", 0.6f);
                Cell(4, first);
                first.SetTexture("_Green", dark);
                Cell(5, first);
                Graphics.DrawTexture(plainTexture, new Rect(6, 0, 1, 1));
                Graphics.BeginMaterial(second);
                Cell(7, null);
                Graphics.EndMaterial();
                Graphics.DrawRoundedRectangle(new Rect(8, 0, 1, 1), 0, Color.Red);
                Graphics.DrawRectangle(new Rect(9, 0, 1, 1), Color.White, second);
            }
            return target.ReadPixels();
        });

        Color32[] expected =
        [
            new(51, 255, 255), new(0, 0, 255), new(51, 255, 255), new(204, 0, 255), new(153, 255, 255),
            new(153, 0, 255), new(200, 100, 50), new(204, 0, 255), new(255, 0, 0), new(204, 0, 255),
        ];
        for (int x = 0; x < expected.Length; x++)
        {
            Assert.True(expected[x] == pixels.GetPixel(x, 0), $"cell {x}: {pixels.GetPixel(x, 0)}, expected {expected[x]}");
        }
    }

    public static TheoryData<string, int> Rows => new()
    {
        { "same material", 1 },
        { "same material, an equal value stored before each draw", 1 },
        { "plain", 1 },
        { "material and plain by turns", 8 },
        { "same material, a new value before each draw", 8 },
        { "two materials of one shader by turns", 8 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void RowOfEightDraws_FlushesOncePerChangeOfShaderOrValues(string row, int flushes)
    {
        long counted = WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("valued", Valued);
            using var green = Solid(new Color32(0, 255, 0));
            using var target = new RenderTarget(8, 1);
            var first = new Material(shader);
            first.SetFloat("_Red", 0.5f);
            first.SetTexture("_Green", green);
            var second = new Material(shader);
            second.SetFloat("_Red", 0.5f);
            second.SetTexture("_Green", green);
            long before;
            using (target.Begin())
            {
                before = Graphics.BatchFlushes;
                for (int x = 0; x < 8; x++)
                {
                    Cell(x, row switch
                    {
                        "same material" => first,
                        "same material, an equal value stored before each draw" => Stored(first, 0.5f),
                        "plain" => null,
                        "material and plain by turns" => x % 2 == 0 ? first : null,
                        "same material, a new value before each draw" => Stored(first, x / 8f),
                        _ => x % 2 == 0 ? first : second,
                    });
                }
            }
            return Graphics.BatchFlushes - before;
        });

        Assert.Equal(flushes, counted);
    }

    private static Material Stored(Material material, float red)
    {
        material.SetFloat("_Red", red);
        return material;
    }

    private static void Cell(int x, Material? material) =>
        Graphics.DrawRectangle(new Rect(x, 0, 1, 1), Color.Blue, material);

    private static Texture Solid(Color32 color)
    {
        var image = new PixelImage(4, 4);
        image.Fill(color);
        return new Texture(image);
    }
}
