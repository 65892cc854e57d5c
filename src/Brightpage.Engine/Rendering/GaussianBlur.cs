using System.Globalization;
using System.Numerics;
using System.Text;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// A Gaussian blur of a render target in two passes, across then down, each in a shader whose weights are
/// fixed when the blur is made. Neighbouring texels are read in pairs through the bilinear filter, so a pass
/// costs about one texture read per two texels of reach. <see cref="ApplyAcross"/> runs only the first pass, for a
/// shader that finishes the blur as it reads the picture (<see cref="DownPassGlsl"/>): on a software renderer each
/// pass waits for the one it reads, so a pass saved is a wait saved. Owns its shader and a scratch target of the
/// source's size; created, used and disposed on the GPU thread.
/// </summary>
public sealed class GaussianBlur : IDisposable
{
    private readonly (float Offset, float Weight)[] _taps;
    private Shader? _shader;
    private Material? _material;
    private RenderTarget? _scratch;

    /// <summary>A blur of standard deviation <paramref name="sigma"/> texels (at least 0.5, at most 64).</summary>
    public GaussianBlur(float sigma)
    {
        if (!(sigma >= 0.5f && sigma <= 64f))
        {
            throw new ArgumentOutOfRangeException(nameof(sigma), sigma, "The blur's sigma must lie between 0.5 and 64 texels.");
        }
        Sigma = sigma;
        Reach = (int)MathF.Ceiling(3f * sigma);
        _taps = PairedTaps(sigma, Reach);
    }

    /// <summary>The standard deviation in texels.</summary>
    public float Sigma { get; }

    /// <summary>How many texels away a texel still colours its neighbours.</summary>
    public int Reach { get; }

    /// <summary>
    /// Writes the blur of <paramref name="source"/> into <paramref name="destination"/>, which must have the
    /// same size and be another target. With <paramref name="region"/> (source pixels) only that part of the
    /// destination is written, from the source around it: enough when everything drawn lies at least
    /// <see cref="Reach"/> inside the region.
    /// </summary>
    public void Apply(RenderTarget source, RenderTarget destination, Rect? region = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (ReferenceEquals(source, destination))
        {
            throw new ArgumentException("The blur cannot write into the target it reads.", nameof(destination));
        }
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            throw new ArgumentException($"The blur writes a {source.Width} x {source.Height} picture, not {destination.Width} x {destination.Height}.", nameof(destination));
        }
        var material = EnsureMaterial();
        var scratch = EnsureScratch(source.Width, source.Height);
        var whole = new Rect(0, 0, source.Width, source.Height);
        var down = (region ?? whole).Intersect(whole);
        if (down.IsEmpty)
        {
            return;
        }
        material.SetVector("_Step", new Vector2(1f / source.Width, 0f));
        Pass(source, scratch, Across(down, whole), material);
        material.SetVector("_Step", new Vector2(0f, 1f / source.Height));
        Pass(scratch, destination, down, material);
    }

    /// <summary>
    /// Blurs <paramref name="source"/> across only, into the blur's scratch target, which it returns: inside
    /// <paramref name="region"/> (source pixels) and the rows within <see cref="Reach"/> above and below it, which
    /// is what finishing the blur downwards over the region reads. Only that part of the scratch is written; the
    /// rest keeps what earlier calls (and <see cref="Apply"/>, whose first pass writes the same picture) left there,
    /// so a picture blurred whole once can be kept up to date region by region.
    /// </summary>
    public RenderTarget ApplyAcross(RenderTarget source, Rect region)
    {
        ArgumentNullException.ThrowIfNull(source);
        var material = EnsureMaterial();
        var scratch = EnsureScratch(source.Width, source.Height);
        var whole = new Rect(0, 0, source.Width, source.Height);
        var down = region.Intersect(whole);
        if (down.IsEmpty) return scratch;
        material.SetVector("_Step", new Vector2(1f / source.Width, 0f));
        Pass(source, scratch, Across(down, whole), material);
        return scratch;
    }

    /// <summary>The picture <see cref="ApplyAcross"/> writes (the first pass of <see cref="Apply"/> too); null before either ran.</summary>
    public RenderTarget? AcrossPicture => _scratch;

    /// <summary>
    /// GLSL statements that finish the blur downwards at texture coordinate <paramref name="uv"/> of
    /// <paramref name="sampler"/> (a picture made by <see cref="ApplyAcross"/>, of <paramref name="size"/>, a vec2 of
    /// texels), into a new vec4 named <paramref name="result"/>. The picture may be read anywhere, stretched: the
    /// blur is finished at the two rows of texel centres around the point and blended between them, which is exactly
    /// the blurred picture read through the bilinear filter.
    /// </summary>
    public string DownPassGlsl(string result, string sampler, string uv, string size)
    {
        var glsl = new StringBuilder();
        glsl.AppendLine($"    float {result}Row = {uv}.y * {size}.y - 0.5;");
        glsl.AppendLine($"    float {result}Below = floor({result}Row);");
        glsl.AppendLine($"    vec2 {result}Step = vec2(0.0, 1.0 / {size}.y);");
        glsl.AppendLine($"    vec2 {result}Low = vec2({uv}.x, ({result}Below + 0.5) / {size}.y);");
        glsl.Append(SumGlsl(_taps, result + "A", sampler, result + "Low", result + "Step"));
        glsl.Append(SumGlsl(_taps, result + "B", sampler, $"({result}Low + {result}Step)", result + "Step"));
        glsl.AppendLine($"    vec4 {result} = mix({result}A, {result}B, {result}Row - {result}Below);");
        return glsl.ToString();
    }

    /// <summary>Releases the shader and the scratch target (GPU thread); a later blur makes them again.</summary>
    public void Dispose()
    {
        _scratch?.Dispose();
        _shader?.Dispose();
        _scratch = null;
        _shader = null;
        _material = null;
    }

    // The downward pass reads the rows above and below its region, so the across pass must cover them.
    private Rect Across(Rect down, Rect whole) => new Rect(down.X, down.Y - Reach, down.Width, down.Height + 2 * Reach).Intersect(whole);

    private static void Pass(RenderTarget from, RenderTarget to, Rect clip, Material material)
    {
        using (to.Begin())
        {
            Graphics.PushClip(clip);
            try
            {
                using (Graphics.Blend(BlendMode.Replace))
                {
                    Graphics.DrawTexture(from, new Rect(0, 0, to.Width, to.Height), material: material);
                }
            }
            finally
            {
                Graphics.PopClip();
            }
        }
    }

    private Material EnsureMaterial()
    {
        if (_material != null)
        {
            return _material;
        }
        _shader = Shader.FromSource($"gaussian blur {Sigma.ToString(CultureInfo.InvariantCulture)}", FragmentSource(_taps));
        _material = new Material(_shader) { Name = "Gaussian blur" };
        return _material;
    }

    private RenderTarget EnsureScratch(int width, int height)
    {
        if (_scratch != null && (_scratch.Width != width || _scratch.Height != height))
        {
            _scratch.Resize(width, height);
        }
        return _scratch ??= new RenderTarget(width, height);
    }

    /// <summary>
    /// The centre tap and then pairs of neighbouring texels merged into one bilinear read each: the read sits
    /// between the two where their weights balance, and carries both weights.
    /// </summary>
    internal static (float Offset, float Weight)[] PairedTaps(float sigma, int reach)
    {
        var weights = new float[reach + 2];
        float total = 0f;
        for (int k = 0; k <= reach; k++)
        {
            weights[k] = MathF.Exp(-k * k / (2f * sigma * sigma));
            total += k == 0 ? weights[k] : 2f * weights[k];
        }
        var taps = new List<(float, float)> { (0f, weights[0] / total) };
        for (int k = 1; k <= reach; k += 2)
        {
            float pair = weights[k] + weights[k + 1];
            float offset = (k * weights[k] + (k + 1) * weights[k + 1]) / pair;
            taps.Add((offset, pair / total));
        }
        return taps.ToArray();
    }

    private static string FragmentSource((float Offset, float Weight)[] taps) => $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 _Step;
        out vec4 finalColor;
        void main()
        {
        {{SumGlsl(taps, "sum", "texture0", "fragTexCoord", "_Step")}}    finalColor = sum;
        }
        """;

    private static string SumGlsl((float Offset, float Weight)[] taps, string result, string sampler, string uv, string step)
    {
        static string F(float value) => value.ToString("0.0#########", CultureInfo.InvariantCulture);
        var body = new StringBuilder();
        body.AppendLine($"    vec4 {result} = texture({sampler}, {uv}) * {F(taps[0].Weight)};");
        for (int i = 1; i < taps.Length; i++)
        {
            var (offset, weight) = taps[i];
            body.AppendLine($"    {result} += (texture({sampler}, {uv} + {step} * {F(offset)}) + texture({sampler}, {uv} - {step} * {F(offset)})) * {F(weight)};");
        }
        return body.ToString();
    }
}
