using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Adds a picture of light (a blurred glow) onto the current target: each pixel's colour, times an intensity,
/// is added to what is there, and the target's alpha is left as it was. The picture is expected to hold
/// colours multiplied by their coverage, which is what drawing with alpha blending into a transparent target
/// gives. Owns its shader; created, used and disposed on the GPU thread.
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

    private Shader? _shader;
    private Material? _material;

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
        var blend = Graphics.BlendMode;
        Graphics.BlendMode = BlendMode.Premultiplied;
        try
        {
            Graphics.DrawTexture(light, destination, uv, material: material);
        }
        finally
        {
            Graphics.BlendMode = blend;
        }
    }

    public void Dispose()
    {
        _shader?.Dispose();
        _shader = null;
        _material = null;
    }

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
