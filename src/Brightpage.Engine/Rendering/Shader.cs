using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// A GLSL 330 program: one pass of a <see cref="Material"/>. Vertex shaders receive raylib's
/// attributes <c>vertexPosition</c>, <c>vertexTexCoord</c>, <c>vertexColor</c> and the uniform
/// <c>mvp</c>; fragment shaders get <c>fragTexCoord</c> (texture coordinate, (0, 0) at the bottom
/// left of every engine texture) and <c>fragColor</c> (vertex colour, the tint) from the default
/// vertex shader, the main texture as <c>texture0</c> and <c>colDiffuse</c>. Uniform locations are
/// looked up once per name and cached. Created and disposed on the GPU thread.
/// </summary>
public sealed class Shader : GpuResource
{
    /// <summary>The vertex shader used when none is given: passes texture coordinate and colour through.</summary>
    public const string DefaultVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A fragment shader that draws the main texture times the tint, like plain drawing does.</summary>
    public const string DefaultFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly Raylib_cs.Shader _shader;

    private Shader(string name, Raylib_cs.Shader shader) : base(GpuResourceKind.Shader)
    {
        Name = name;
        _shader = shader;
    }

    /// <summary>The name used in error messages and logs.</summary>
    public string Name { get; }

    internal Raylib_cs.Shader Handle => _shader;

    /// <summary>
    /// Compiles a shader from GLSL source. Throws <see cref="ShaderCompileException"/> with the
    /// compiler's messages when either stage fails.
    /// </summary>
    public static Shader FromSource(string name, string fragmentSource, string? vertexSource = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        GraphicsDevice.EnsureGpuThread();
        Raylib_cs.Shader shader = default;
        var messages = RaylibLog.Capture(() =>
            shader = Raylib.LoadShaderFromMemory(vertexSource ?? DefaultVertexSource, fragmentSource));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var details = messages.Where(m => m.Contains("SHADER", StringComparison.Ordinal) || m.Contains("error", StringComparison.OrdinalIgnoreCase));
            throw new ShaderCompileException(name, $"Shader '{name}' failed to compile or link:\n{string.Join("\n", details)}");
        }
        return new Shader(name, shader);
    }

    /// <summary>Compiles a shader from GLSL files; the fragment file's name names the shader.</summary>
    public static Shader FromFiles(string fragmentPath, string? vertexPath = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentPath);
        string fragment = File.ReadAllText(fragmentPath);
        string? vertex = vertexPath == null ? null : File.ReadAllText(vertexPath);
        return FromSource(Path.GetFileName(fragmentPath), fragment, vertex);
    }

    /// <summary>The uniform's location, or −1 when the program has no such active uniform.</summary>
    internal int LocationOf(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int location))
        {
            location = Raylib.GetShaderLocation(_shader, uniform);
            _locations[uniform] = location;
        }
        return location;
    }

    protected override void Release()
    {
        // rlgl would keep drawing with the freed program and its freed locations.
        if (MaterialBinder.IsSelected(this))
        {
            throw new InvalidOperationException($"Shader '{Name}' cannot be disposed while BeginMaterial has it selected.");
        }
        MaterialBinder.Release(this);
        Batch.Flush();
        Raylib.UnloadShader(_shader);
    }

    public override string ToString() => $"Shader '{Name}'";
}
