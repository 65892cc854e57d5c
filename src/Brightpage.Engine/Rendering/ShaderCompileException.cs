namespace Brightpage.Engine.Rendering;

/// <summary>A shader's GLSL did not compile or link; the message names the shader and quotes the compiler.</summary>
public sealed class ShaderCompileException : Exception
{
    public ShaderCompileException(string shaderName, string message) : base(message)
    {
        ShaderName = shaderName;
    }

    /// <summary>The name given when the shader was loaded (its file name when loaded from files).</summary>
    public string ShaderName { get; }
}
