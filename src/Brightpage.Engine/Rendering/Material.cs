using System.Numerics;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// A list of shader passes with named parameters (floats, ints, 2/3/4-vectors, colours, textures).
/// Values are stored by name on any thread and sent to the GPU when a pass is used for drawing;
/// names a pass's shader does not declare are ignored silently, so one material can feed shaders
/// that use different subsets. Extra textures bind to their own texture units after the main
/// texture <c>texture0</c>. The material does not own its shaders or textures.
/// </summary>
public sealed class Material
{
    // GL 3.3 guarantees 16 units per stage; unit 0 holds the main texture.
    private const int MaxTextureParameters = 15;

    private readonly Dictionary<string, MaterialValue> _values = new(StringComparer.Ordinal);
    private readonly Shader[] _passes;

    /// <summary>
    /// A material drawing with the given passes, in order. A material without passes only stores
    /// parameters (for logic that runs without a window); drawing with it fails.
    /// </summary>
    public Material(params Shader[] passes)
    {
        ArgumentNullException.ThrowIfNull(passes);
        if (passes.Any(p => p is null))
        {
            throw new ArgumentException("A material pass cannot be null.", nameof(passes));
        }
        _passes = (Shader[])passes.Clone();
    }

    /// <summary>
    /// Grows whenever a stored value changes (storing an equal value leaves it), so drawing knows when the
    /// values it uploaded no longer hold and a row of draws with unchanged values can share one batch.
    /// </summary>
    internal long Version { get; private set; }

    /// <summary>A name for logs and error messages.</summary>
    public string Name { get; init; } = "Material";

    public IReadOnlyList<Shader> Passes => _passes;

    public int PassCount => _passes.Length;

    /// <summary>The texture bound as <c>texture0</c> when a mesh is drawn with this material and no texture of its own.</summary>
    public TextureBase? MainTexture { get; set; }

    public void SetFloat(string name, float value) => Store(name, MaterialValue.Of(value));
    public void SetInt(string name, int value) => Store(name, MaterialValue.Of(value));
    public void SetVector(string name, Vector2 value) => Store(name, MaterialValue.Of(new Vector4(value, 0, 0), MaterialValueKind.Vector2));
    public void SetVector(string name, Vector3 value) => Store(name, MaterialValue.Of(new Vector4(value, 0), MaterialValueKind.Vector3));
    public void SetVector(string name, Vector4 value) => Store(name, MaterialValue.Of(value, MaterialValueKind.Vector4));
    public void SetColor(string name, Color value) => Store(name, MaterialValue.Of(value.ToVector4(), MaterialValueKind.Color));

    /// <summary>Stores a texture parameter; null unbinds it (the shader then samples nothing useful).</summary>
    public void SetTexture(string name, TextureBase? texture) => Store(name, MaterialValue.Of(texture));

    /// <summary>The stored float (or int), 0 when none is stored.</summary>
    public float GetFloat(string name) => Find(name) is { } v && v.Kind is MaterialValueKind.Float or MaterialValueKind.Int ? v.Vector.X : 0;

    /// <summary>The stored int (a stored float truncated), 0 when none is stored.</summary>
    public int GetInt(string name) => Find(name) is { } v && v.Kind is MaterialValueKind.Float or MaterialValueKind.Int ? (int)v.Vector.X : 0;

    /// <summary>The stored vector or colour, missing components 0; zero when none is stored.</summary>
    public Vector4 GetVector(string name) => Find(name) is { } v && IsVector(v.Kind) ? v.Vector : Vector4.Zero;

    /// <summary>The stored colour or vector; transparent when none is stored.</summary>
    public Color GetColor(string name) => Color.FromVector4(GetVector(name));

    public TextureBase? GetTexture(string name) => Find(name) is { Kind: MaterialValueKind.Texture } v ? v.Texture : null;

    /// <summary>
    /// True when a value is stored under the name, or, on the GPU thread, when a pass's shader
    /// declares an active uniform of that name.
    /// </summary>
    public bool HasProperty(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_values.ContainsKey(name))
        {
            return true;
        }
        return GraphicsDevice.IsGpuThread && _passes.Any(p => !p.IsDisposed && p.LocationOf(name) >= 0);
    }

    /// <summary>Uploads the parameters into the pass's program, which must be in use. GPU thread.</summary>
    internal unsafe void Upload(int pass, RenderTarget? drawingInto)
    {
        var shader = _passes[pass];
        int unit = 1;
        foreach (var (name, value) in _values)
        {
            int location = shader.LocationOf(name);
            if (location < 0)
            {
                continue;
            }
            if (value.Kind == MaterialValueKind.Texture)
            {
                BindTexture(name, value.Texture, location, unit++, drawingInto);
                continue;
            }
            var vector = value.Vector;
            int integer = value.Int;
            switch (value.Kind)
            {
                case MaterialValueKind.Int:
                    Rlgl.SetUniform(location, &integer, (int)ShaderUniformDataType.Int, 1);
                    break;
                default:
                    Rlgl.SetUniform(location, &vector, (int)UniformType(value.Kind), 1);
                    break;
            }
        }
    }

    /// <summary>Fails unless <paramref name="pass"/> is one of the material's passes and its shader is alive.</summary>
    internal Shader PassShader(int pass)
    {
        if ((uint)pass >= (uint)_passes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(pass), $"Material '{Name}' has {_passes.Length} pass(es), not pass {pass}.");
        }
        _passes[pass].EnsureUsable();
        return _passes[pass];
    }

    private void BindTexture(string name, TextureBase? texture, int location, int unit, RenderTarget? drawingInto)
    {
        if (unit > MaxTextureParameters)
        {
            throw new InvalidOperationException($"Material '{Name}' binds more than {MaxTextureParameters} textures.");
        }
        if (texture != null)
        {
            texture.EnsureUsable();
            if (ReferenceEquals(texture, drawingInto))
            {
                throw new InvalidOperationException($"Material '{Name}' samples '{name}' from the render target it draws into.");
            }
        }
        uint id = texture?.Handle.Id ?? Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
        unsafe
        {
            Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
        }
    }

    private static ShaderUniformDataType UniformType(MaterialValueKind kind) => kind switch
    {
        MaterialValueKind.Float => ShaderUniformDataType.Float,
        MaterialValueKind.Vector2 => ShaderUniformDataType.Vec2,
        MaterialValueKind.Vector3 => ShaderUniformDataType.Vec3,
        _ => ShaderUniformDataType.Vec4,
    };

    private static bool IsVector(MaterialValueKind kind) =>
        kind is MaterialValueKind.Vector2 or MaterialValueKind.Vector3 or MaterialValueKind.Vector4 or MaterialValueKind.Color;

    private void Store(string name, MaterialValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_values.TryGetValue(name, out var stored) && stored == value)
        {
            return;
        }
        _values[name] = value;
        Version++;
    }

    private MaterialValue? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _values.TryGetValue(name, out var value) ? value : null;
    }
}
