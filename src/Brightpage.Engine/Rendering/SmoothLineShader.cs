namespace Brightpage.Engine.Rendering;

/// <summary>
/// A fragment shader for line geometry whose texture coordinate y runs from −1 to 1 across the line and is 1
/// on every outer edge (what line renderers produce): it draws the vertex colour and fades the last pixel
/// inside each edge, so lines look smooth without multisampling.
/// </summary>
public static class SmoothLineShader
{
    /// <summary>The GLSL 330 fragment source, for a material that wants it among other passes.</summary>
    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float across = abs(fragTexCoord.y);
            float pixel = max(fwidth(across), 1e-4);
            float coverage = clamp((1.0 - across) / pixel, 0.0, 1.0);
            vec4 color = fragColor * colDiffuse;
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    /// <summary>Compiles the shader; GPU thread. The caller owns it.</summary>
    public static Shader Create() => Shader.FromSource("smooth line", FragmentSource);
}
