using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class MaterialTests
{
    private const string TwoTextures = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _Second;
        uniform float _Mix;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).r, texture(_Second, fragTexCoord).b, _Mix, 1.0);
        }
        """;

    [Fact]
    public void Blit_ThroughAPass_SeesTheMainTextureASecondTextureAndAFloat()
    {
        var pixel = WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("two textures", TwoTextures);
            using var main = Solid(new Color32(255, 0, 0));
            using var second = Solid(new Color32(0, 0, 128));
            using var target = new RenderTarget(4, 4);
            var material = new Material(shader);
            material.SetTexture("_Second", second);
            material.SetFloat("_Mix", 0.2f);
            material.SetFloat("_NotInTheShader", 3);
            Graphics.Blit(main, target, material);
            return target.ReadPixels().GetPixel(2, 2);
        });

        Assert.Equal(new Color32(255, 128, 51, 255), pixel);
    }

    [Fact]
    public void Material_UploadsIntsAndVectorsOfEachSize()
    {
        const string fragment = """
            #version 330
            uniform int _Count;
            uniform vec2 _Two;
            uniform vec3 _Three;
            uniform vec4 _Tint;
            out vec4 finalColor;
            void main() { finalColor = vec4(float(_Count) / 255.0, _Two.y, _Three.z, _Tint.a); }
            """;
        string path = Path.Combine(Path.GetTempPath(), $"kinds-{Guid.NewGuid():N}.fs");
        File.WriteAllText(path, fragment);
        try
        {
            var pixel = WindowThread.Run(() =>
            {
                using var shader = Shader.FromFiles(path);
                using var target = new RenderTarget(1, 1);
                var material = new Material(shader);
                material.SetInt("_Count", 51);
                material.SetVector("_Two", new Vector2(0, 0.4f));
                material.SetVector("_Three", new Vector3(0, 0, 0.6f));
                material.SetColor("_Tint", new Color(0, 0, 0, 0.8f));
                Assert.Equal(Path.GetFileName(path), shader.Name);
                using (target.Begin())
                {
                    Graphics.BlendMode = BlendMode.Replace;
                    Graphics.DrawRectangle(new Rect(0, 0, 1, 1), Color.White, material);
                    Graphics.BlendMode = BlendMode.Alpha;
                }
                return target.ReadPixels().GetPixel(0, 0);
            });

            Assert.Equal(new Color32(51, 102, 153, 204), pixel);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void BeginMaterial_AppliesThePassToPlainDrawingUntilEndMaterial()
    {
        const string fragment = """
            #version 330
            uniform vec4 _Color;
            out vec4 finalColor;
            void main() { finalColor = _Color; }
            """;
        var (pixels, copied) = WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("flat", fragment);
            using var target = new RenderTarget(4, 1);
            using var blitted = new RenderTarget(1, 1);
            var material = new Material(shader);
            material.SetColor("_Color", new Color(0, 1, 0, 1));
            using (target.Begin())
            {
                Graphics.BeginMaterial(material);
                Graphics.DrawRectangle(new Rect(0, 0, 1, 1), Color.Red);
                Graphics.DrawLine(new(1, 0.5f), new(2, 0.5f), 1, Color.Red);
                // A blit inside the scope is still a plain copy, and the scope goes on after it.
                using (var copy = new RenderTarget(1, 1))
                {
                    copy.Clear(Color.Blue);
                    Graphics.Blit(copy, blitted);
                }
                Graphics.DrawRectangle(new Rect(2, 0, 1, 1), Color.Red);
                Graphics.EndMaterial();
                Graphics.DrawRectangle(new Rect(3, 0, 1, 1), Color.Red);
            }
            return (target.ReadPixels(), blitted.ReadPixels());
        });

        Assert.Equal(new Color32(0, 255, 0), pixels.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0), pixels.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 255, 0), pixels.GetPixel(2, 0));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(3, 0));
        Assert.Equal(new Color32(0, 0, 255), copied.GetPixel(0, 0));
    }

    [Fact]
    public void FragCoord_InATarget_CountsPixelsFromTheBottomLeft()
    {
        // The canvas's pass samples its textures at the pixel's canvas point ÷ size.
        const string fragment = """
            #version 330
            out vec4 finalColor;
            void main() { finalColor = vec4(gl_FragCoord.x / 255.0, gl_FragCoord.y / 255.0, 0.0, 1.0); }
            """;
        var pixels = WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("coordinates", fragment);
            using var target = new RenderTarget(8, 8);
            using (target.Begin())
            {
                Graphics.DrawRectangle(new Rect(0, 0, 8, 8), Color.White, new Material(shader));
            }
            return target.ReadPixels();
        });

        Assert.True(pixels.GetPixel(0, 0).ApproximatelyEquals(new Color32(1, 1, 0), 1));
        Assert.True(pixels.GetPixel(6, 2).ApproximatelyEquals(new Color32(7, 3, 0), 1));
    }

    [Fact]
    public void Shader_ThatDoesNotCompile_ThrowsNamingIt()
    {
        var logged = new List<GraphicsLogLevel>();
        void Log(GraphicsLogLevel level, string message) => logged.Add(level);
        GraphicsDevice.LogMessage += Log;
        ShaderCompileException error;
        try
        {
            error = WindowThread.Run(() => Assert.Throws<ShaderCompileException>(
                () => Shader.FromSource("broken glow", "#version 330\nvoid main() { this is not glsl; }")));
        }
        finally
        {
            GraphicsDevice.LogMessage -= Log;
        }

        Assert.Contains(GraphicsLogLevel.Warning, logged);
        Assert.Equal("broken glow", error.ShaderName);
        Assert.Contains("broken glow", error.Message);
        Assert.Contains("ERROR", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Shader_SelectedByBeginMaterial_CannotBeDisposed()
    {
        WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("selected", Shader.DefaultFragmentSource);
            Graphics.BeginMaterial(new Material(shader));
            Assert.Throws<InvalidOperationException>(shader.Dispose);
            Graphics.EndMaterial();
        });
    }

    [Fact]
    public void Material_StoresValuesForReadingBack()
    {
        var material = new Material();
        material.SetFloat("_PlayMode", 4);
        material.SetVector("_From", new Vector4(1, 2, 0, 0));
        material.SetVector("_Size", new Vector2(80, 60));
        material.SetColor("_Color", Color.Red);

        Assert.Equal(4, material.GetFloat("_PlayMode"));
        Assert.Equal(new Vector4(1, 2, 0, 0), material.GetVector("_From"));
        Assert.Equal(new Vector4(80, 60, 0, 0), material.GetVector("_Size"));
        Assert.Equal(Color.Red, material.GetColor("_Color"));
        Assert.True(material.HasProperty("_PlayMode"));
        Assert.False(material.HasProperty("_Rad"));
        Assert.Equal(0, material.GetFloat("_Rad"));
    }

    [Fact]
    public void HasProperty_IsTrueForAUniformTheShaderDeclares()
    {
        WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("two textures", TwoTextures);
            var material = new Material(shader);

            Assert.True(material.HasProperty("_Mix"));
            Assert.False(material.HasProperty("_Unknown"));
        });
    }

    [Fact]
    public void Drawing_WithAPassTheMaterialLacks_Throws()
    {
        WindowThread.Run(() =>
        {
            using var target = new RenderTarget(2, 2);
            Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.Blit(Solid(Color32.White), target, new Material(), 0));
        });
    }

    [Fact]
    public void Drawing_ThatSamplesTheTargetItDrawsInto_Throws()
    {
        WindowThread.Run(() =>
        {
            using var shader = Shader.FromSource("two textures", TwoTextures);
            using var target = new RenderTarget(2, 2);
            var material = new Material(shader);
            material.SetTexture("_Second", target);
            using (target.Begin())
            {
                Assert.Throws<InvalidOperationException>(() => Graphics.DrawRectangle(new Rect(0, 0, 2, 2), Color.White, material));
            }
        });
    }

    private static Texture Solid(Color32 color)
    {
        var image = new PixelImage(4, 4);
        image.Fill(color);
        return new Texture(image);
    }
}
