using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The canvas's painting material, composition material and glitter-swatch material with the shaders
/// and the glitter tile they use, loaded from the content folder. The component owns them and releases
/// them with its object. GPU thread.
/// </summary>
public sealed class PaintingAssets : Component
{
    /// <summary>Canvas pixels covered by one tile of a pattern picture.</summary>
    public const float PatternTile = 160f;

    /// <summary>Canvas pixels covered by one tile of the glitter picture.</summary>
    public const float GlitterTile = 128f;

    /// <summary>Tiles of the glitter picture across a glitter swatch of the palette.</summary>
    public const float SwatchGlitterTiles = 0.8f;

    /// <summary>The content files <see cref="Load"/> reads, relative to the content folder.</summary>
    public static readonly IReadOnlyList<string> Files = [PaintShader, ComposeShader, GlitterSwatchShader, GlitterPicture, SparklePicture];

    private const string PaintShader = "shaders/paint.fs";
    private const string ComposeShader = "shaders/compose.fs";
    private const string GlitterSwatchShader = "shaders/swatch-glitter.fs";
    private const string GlitterPicture = "ui/glitter.png";
    private const string SparklePicture = "decor/sparkle.png";

    private readonly List<IDisposable> _owned = [];

    /// <summary>Pass 0 paints strokes and fills.</summary>
    public Material Paint { get; private set; } = new();

    /// <summary>Renders the finished picture from the canvas target (its "_CanvasTex").</summary>
    public Material Compose { get; private set; } = new();

    /// <summary>Draws the glitter swatches of the palette: their shape and tint with the glitter paint's sparkles; reads "Glitter".</summary>
    public Material GlitterSwatch { get; private set; } = new();

    /// <summary>The sparkle shown where a stroke ends.</summary>
    public Texture? Sparkle { get; private set; }

    /// <summary>Loads the shaders from <paramref name="resolve"/>d content paths and builds the materials.</summary>
    public void Load(Func<string, string> resolve)
    {
        var paint = Own(Shader.FromFiles(resolve(PaintShader)));
        var compose = Own(Shader.FromFiles(resolve(ComposeShader)));
        var glitter = LoadPicture(resolve(GlitterPicture), mipmaps: false);
        Paint = new Material(paint) { Name = "Painting" };
        Paint.SetTexture("_GlitterTex", glitter);
        Paint.SetFloat("_GlitterScale", GlitterTile);
        Paint.SetFloat("_PatternScale", PatternTile);
        Paint.SetFloat("_PlayMode", 0);
        Compose = new Material(compose) { Name = "Composition" };
        GlitterSwatch = new Material(Own(Shader.FromFiles(resolve(GlitterSwatchShader)))) { Name = "Glitter swatch" };
        GlitterSwatch.SetTexture("_GlitterTex", glitter);
        GlitterSwatch.SetFloat("_GlitterTiles", SwatchGlitterTiles);
        Sparkle = LoadPicture(resolve(SparklePicture));
    }

    /// <summary>
    /// Compiles each shader <see cref="Load"/> uses once and lets it go, so that one that does not compile is found
    /// at start rather than when the first page opens: the faults, one a line naming the file, or none. GPU thread.
    /// </summary>
    public static List<string> ShaderFaults(Func<string, string> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        var faults = new List<string>();
        foreach (var file in new[] { PaintShader, ComposeShader, GlitterSwatchShader })
        {
            try
            {
                Shader.FromFiles(resolve(file)).Dispose();
            }
            catch (ShaderCompileException e)
            {
                faults.Add($"{file} does not compile: {e.Message.Split('\n').Skip(1).LastOrDefault(l => l.Length > 0)?.Trim()}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                faults.Add($"{file} cannot be read: {e.Message}");
            }
        }
        return faults;
    }

    /// <summary>A picture of the content folder as a texture this component owns (mip levels for smooth shrinking).</summary>
    public Texture LoadPicture(string path, bool mipmaps = true) =>
        Own(new Texture(PngCodec.Decode(File.ReadAllBytes(path)), mipmaps));

    /// <summary>Keeps a picture the material uses (a pattern or sticker chosen by the scene) until the object goes.</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    protected override void OnDestroy()
    {
        foreach (var resource in _owned)
        {
            resource.Dispose();
        }
        _owned.Clear();
    }
}
