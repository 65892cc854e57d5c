using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Puts a picture of light (a blurred glow) onto a frame. <see cref="Add"/> adds it to the current target: each
/// pixel's colour, times an intensity, is added to what is there, and the target's alpha is left as it was.
/// <see cref="Combine"/> merges a backdrop, the light and a picture of crisp drawing that goes over it into one
/// picture, which <see cref="Present"/> then draws in a single pass over the screen; <see cref="CombineFinishing"/>
/// does the same from light that is only half blurred. Pictures are expected to hold colours multiplied
/// by their coverage, which is what drawing with alpha blending into a transparent target gives. Owns its
/// shaders; created, used and disposed on the GPU thread.
/// </summary>
public sealed class GlowComposite : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            // Alpha 0 under premultiplied blending adds the colour and keeps the target's coverage.
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * _Intensity, 0.0);
        }
        """;

    private const string CombineSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BaseTex;
        uniform sampler2D _CoreTex;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            // The backdrop, the light added to it and the crisp drawing over both, as one premultiplied colour.
            vec4 base = texture(_BaseTex, fragTexCoord);
            vec4 core = texture(_CoreTex, fragTexCoord);
            vec3 light = texture(texture0, fragTexCoord).rgb * _Intensity;
            finalColor = vec4((base.rgb + light) * (1.0 - core.a) + core.rgb, 1.0 - (1.0 - base.a) * (1.0 - core.a));
        }
        """;

    private Shader? _finishingShader;
    private Material? _finishingMaterial;
    private GaussianBlur? _finishingBlur;
    private Shader? _shader;
    private Material? _material;
    private Shader? _combineShader;
    private Material? _combineMaterial;

    /// <summary>
    /// Adds <paramref name="light"/> (the part given by <paramref name="uv"/>, all of it by default) into
    /// <paramref name="destination"/> of the current target, times <paramref name="intensity"/>.
    /// </summary>
    public void Add(TextureBase light, Rect destination, float intensity, Rect? uv = null)
    {
        ArgumentNullException.ThrowIfNull(light);
        if (!(intensity >= 0f) || !float.IsFinite(intensity))
        {
            throw new ArgumentOutOfRangeException(nameof(intensity), intensity, "The glow's intensity must be a non-negative number.");
        }
        var material = EnsureMaterial();
        material.SetFloat("_Intensity", intensity);
        using (Graphics.Blend(BlendMode.Premultiplied))
        {
            Graphics.DrawTexture(light, destination, uv, material: material);
        }
    }

    /// <summary>
    /// Writes into <paramref name="destination"/> (only inside <paramref name="region"/> when given, in its pixels)
    /// the picture that, drawn with premultiplied blending, lays <paramref name="backdrop"/> on the frame, adds
    /// <paramref name="light"/> times <paramref name="intensity"/> and lays <paramref name="core"/> over it all.
    /// Every picture is stretched over the whole destination.
    /// </summary>
    public void Combine(TextureBase backdrop, TextureBase light, TextureBase core, RenderTarget destination, float intensity, Rect? region = null)
    {
        ArgumentNullException.ThrowIfNull(backdrop);
        ArgumentNullException.ThrowIfNull(light);
        ArgumentNullException.ThrowIfNull(core);
        ArgumentNullException.ThrowIfNull(destination);
        if (_combineMaterial == null)
        {
            _combineShader = Shader.FromSource("glow combine", CombineSource);
            _combineMaterial = new Material(_combineShader) { Name = "Glow combine" };
        }
        CombineWith(_combineMaterial, backdrop, light, core, destination, intensity, region);
    }

    private static void CombineWith(Material material, TextureBase backdrop, TextureBase light, TextureBase core,
        RenderTarget destination, float intensity, Rect? region)
    {
        material.SetFloat("_Intensity", intensity);
        material.SetTexture("_BaseTex", backdrop);
        material.SetTexture("_CoreTex", core);
        using (destination.Begin())
        {
            Graphics.PushClip(region ?? new Rect(0, 0, destination.Width, destination.Height));
            try
            {
                using (Graphics.Blend(BlendMode.Replace))
                {
                    Graphics.DrawTexture(light, new Rect(0, 0, destination.Width, destination.Height), material: material);
                }
            }
            finally
            {
                Graphics.PopClip();
            }
        }
    }

    /// <summary>
    /// Draws a picture made by <see cref="Combine"/> over <paramref name="screen"/> of the current target. An
    /// <paramref name="opaque"/> picture (its backdrop covers it all) replaces what is there, which is cheaper
    /// than blending; otherwise it is laid over with premultiplied blending.
    /// </summary>
    public static void Present(TextureBase picture, Rect screen, bool opaque)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using (Graphics.Blend(opaque ? BlendMode.Replace : BlendMode.Premultiplied))
        {
            Graphics.DrawTexture(picture, screen);
        }
    }

    /// <summary>
    /// Like <see cref="Combine"/>, with light that <paramref name="blur"/> has only blurred across
    /// (<see cref="GaussianBlur.ApplyAcross"/>): the blur is finished downwards as the light is read, which saves
    /// the blur's second pass, a target and the wait for it. The result is that of <see cref="Combine"/> with the
    /// whole blur (to rounding); reading more texels a pixel, it pays off for small regions.
    /// </summary>
    public void CombineFinishing(GaussianBlur blur, TextureBase backdrop, RenderTarget acrossLight, TextureBase core,
        RenderTarget destination, float intensity, Rect region)
    {
        ArgumentNullException.ThrowIfNull(blur);
        ArgumentNullException.ThrowIfNull(acrossLight);
        if (!ReferenceEquals(blur, _finishingBlur))
        {
            _finishingShader?.Dispose();
            _finishingShader = Shader.FromSource("glow combine finishing the blur", FinishingSource(blur));
            _finishingMaterial = new Material(_finishingShader) { Name = "Glow combine finishing the blur" };
            _finishingBlur = blur;
        }
        _finishingMaterial!.SetVector("_LightSize", new System.Numerics.Vector2(acrossLight.Width, acrossLight.Height));
        CombineWith(_finishingMaterial, backdrop, acrossLight, core, destination, intensity, region);
    }

    /// <summary>Releases the shaders (GPU thread); a later call makes them again.</summary>
    public void Dispose()
    {
        _shader?.Dispose();
        _combineShader?.Dispose();
        _finishingShader?.Dispose();
        _shader = _combineShader = _finishingShader = null;
        _material = _combineMaterial = _finishingMaterial = null;
        _finishingBlur = null;
    }

    private static string FinishingSource(GaussianBlur blur) => $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BaseTex;
        uniform sampler2D _CoreTex;
        uniform float _Intensity;
        uniform vec2 _LightSize;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(_BaseTex, fragTexCoord);
            vec4 core = texture(_CoreTex, fragTexCoord);
        {{blur.DownPassGlsl("blurred", "texture0", "fragTexCoord", "_LightSize")}}    vec3 light = blurred.rgb * _Intensity;
            finalColor = vec4((base.rgb + light) * (1.0 - core.a) + core.rgb, 1.0 - (1.0 - base.a) * (1.0 - core.a));
        }
        """;

    private Material EnsureMaterial()
    {
        if (_material != null)
        {
            return _material;
        }
        _shader = Shader.FromSource("glow composite", FragmentSource);
        _material = new Material(_shader) { Name = "Glow composite" };
        return _material;
    }
}
