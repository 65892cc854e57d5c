using System.Numerics;
using PngCodec = Brightpage.Engine.Rendering.PngCodec;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// The canvas surfaces of <see cref="BarePaintCommand"/> made with Raylib-cs alone: the painting target, the
/// line art, the region mask and glitter textures, and the app's painting shader with its uniforms.
/// </summary>
internal sealed class BarePainting : IDisposable
{
    // The smallest brush keeps its share of the page: 10 pixels of a page 456 wide.
    private const float BrushRadiusShare = 10f / 456f;

    private readonly int _side;
    private readonly Shader _shader;
    private readonly Texture2D _outline;
    private readonly Texture2D _mask;
    private readonly Texture2D _glitter;
    private readonly byte[] _maskPixels;
    private readonly int _from, _to, _rad;

    public BarePainting(int side)
    {
        _side = side;
        Canvas = Raylib.LoadRenderTexture(side, side);
        _shader = Raylib.LoadShaderFromMemory(Engine.Rendering.Shader.DefaultVertexSource,
            File.ReadAllText(LineArtFixture.AssetPath("shaders/paint.fs")));
        var fixture = LineArtFixture.Page(side, side);
        _outline = Upload(System.Runtime.InteropServices.MemoryMarshal.AsBytes(fixture.Pixels.AsSpan()).ToArray(), side);
        _maskPixels = new byte[side * side * 4];
        for (int i = 0; i < side * side; i++) _maskPixels[i * 4 + 3] = 255;
        _mask = Upload(_maskPixels, side);
        var glitter = PngCodec.Decode(File.ReadAllBytes(LineArtFixture.AssetPath("ui/glitter.png")));
        _glitter = Upload(glitter.Data, glitter.Width, glitter.Height);
        _from = Raylib.GetShaderLocation(_shader, "_From");
        _to = Raylib.GetShaderLocation(_shader, "_To");
        _rad = Raylib.GetShaderLocation(_shader, "_Rad");
        SetVector("_Size", new Vector4(side, side, 0, 0));
        SetVector("_Color", new Vector4(0.9f, 0.22f, 0.21f, 1));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "_PlayMode"), 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "_GlitterScale"), 128f * side / 456f, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(Canvas);
        Raylib.ClearBackground(Color.White);
        Raylib.EndTextureMode();
    }

    /// <summary>The painting.</summary>
    public RenderTexture2D Canvas { get; }

    /// <summary>A brush segment of frame <paramref name="i"/>, a few pixels on from the last one, and its pass over the segment's box.</summary>
    public void Dab(int i)
    {
        float radius = BrushRadiusShare * _side, step = 3f * _side / 456f;
        float x = 20 + i * step % (_side - 40), y = _side / 2f;
        var from = new Vector2(x, y);
        var to = new Vector2(x + step, y);
        Paint(from, to, radius,
            new Rectangle(from.X - radius, y - radius, to.X - from.X + 2 * radius, 2 * radius));
    }

    /// <summary>A fill: the whole region mask goes up again and one pass covers the canvas.</summary>
    public unsafe void Fill()
    {
        fixed (byte* pixels = _maskPixels) Raylib.UpdateTexture(_mask, pixels);
        var centre = new Vector2(_side / 2f);
        Paint(centre, centre, _side * _side, new Rectangle(0, 0, _side, _side));
    }

    private void Paint(Vector2 from, Vector2 to, float radius, Rectangle box)
    {
        SetVector("_From", new Vector4(from, 0, 0), _from);
        SetVector("_To", new Vector4(to, 0, 0), _to);
        Raylib.SetShaderValue(_shader, _rad, radius, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(Canvas);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, Raylib.GetShaderLocation(_shader, "_OutlineTex"), _outline);
        Raylib.SetShaderValueTexture(_shader, Raylib.GetShaderLocation(_shader, "_MaskTex"), _mask);
        Raylib.SetShaderValueTexture(_shader, Raylib.GetShaderLocation(_shader, "_GlitterTex"), _glitter);
        // The target's rows are flipped for top-left drawing; the box is in canvas rows from the bottom.
        Raylib.DrawRectangleRec(new Rectangle(box.X, _side - box.Y - box.Height, box.Width, box.Height), Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void SetVector(string name, Vector4 value, int location = -2) =>
        Raylib.SetShaderValue(_shader, location == -2 ? Raylib.GetShaderLocation(_shader, name) : location, value, ShaderUniformDataType.Vec4);

    private static unsafe Texture2D Upload(byte[] rgba, int width, int height = -1)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height < 0 ? width : height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_outline);
        Raylib.UnloadTexture(_mask);
        Raylib.UnloadTexture(_glitter);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadRenderTexture(Canvas);
    }
}
