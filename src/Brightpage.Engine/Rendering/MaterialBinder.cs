using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Keeps the shader and parameters each draw needs in charge of the batch. GL reads uniforms and texture
/// units when the batch is drawn, not when vertices are emitted, so a change must flush first; binding is
/// therefore lazy: a draw binds only when it needs another pass, another set of parameter values or another
/// target than the one bound, and nothing is undone after a draw. A row of draws with one material and
/// unchanged values, or of plain draws, shares one batch.
/// </summary>
internal static class MaterialBinder
{
    private static (Material Material, int Pass)? _scope;

    // What the batch draws with now: null is the default shader. The version and target say whether the
    // uploaded values still hold.
    private static Material? _bound;
    private static int _boundPass;
    private static long _boundVersion;
    private static RenderTarget? _boundTarget;

    public static bool InScope => _scope != null;

    /// <summary>True while <see cref="Graphics.BeginMaterial"/> has a pass of this shader selected.</summary>
    public static bool IsSelected(Shader shader) =>
        _scope is { } scope && ReferenceEquals(scope.Material.Passes[scope.Pass], shader);

    public static void BeginScope(Material material, int pass)
    {
        if (_scope != null)
        {
            throw new InvalidOperationException("A material pass is already selected; EndMaterial first.");
        }
        material.PassShader(pass);
        _scope = (material, pass);
    }

    public static void EndScope()
    {
        if (_scope == null)
        {
            throw new InvalidOperationException("EndMaterial without BeginMaterial.");
        }
        _scope = null;
    }

    /// <summary>
    /// Makes the batch draw the next vertices with <paramref name="material"/>'s pass; without one, with the
    /// scope's material or the default shader, unless <paramref name="plainWhenNone"/> asks for the default
    /// shader even inside a scope. Call right before emitting a draw's vertices.
    /// </summary>
    public static void ForDraw(Material? material, int pass, bool plainWhenNone = false)
    {
        if (material == null && !plainWhenNone && _scope is { } scope)
        {
            (material, pass) = scope;
        }
        if (material == null)
        {
            if (_bound != null)
            {
                RestoreDefault();
            }
            return;
        }
        if (!IsBound(material, pass))
        {
            Bind(material, pass);
        }
    }

    /// <summary>A plain draw: the scope's material or the default shader.</summary>
    public static void ForPlainDraw() => ForDraw(null, 0);

    /// <summary>Called before a shader's program is freed: drawing must not go on with it.</summary>
    public static void Release(Shader shader)
    {
        if (_bound != null && ReferenceEquals(_bound.Passes[_boundPass], shader))
        {
            RestoreDefault();
        }
    }

    /// <summary>Back to the default shader and no scope; the device does it at each frame's start and end.</summary>
    public static void Reset()
    {
        _scope = null;
        RestoreDefault();
    }

    private static bool IsBound(Material material, int pass) =>
        ReferenceEquals(_bound, material) && _boundPass == pass && _boundVersion == material.Version
        && ReferenceEquals(_boundTarget, DrawState.CurrentTarget) && !material.Passes[pass].IsDisposed;

    private static unsafe void Bind(Material material, int pass)
    {
        var shader = material.PassShader(pass).Handle;
        Batch.Flush();
        Rlgl.SetShader(shader.Id, shader.Locs);
        // Uniform uploads go to the program in use, which rlgl only selects when it draws.
        Rlgl.EnableShader(shader.Id);
        var target = DrawState.CurrentTarget;
        try
        {
            material.Upload(pass, target);
        }
        catch
        {
            RestoreDefault();
            throw;
        }
        (_bound, _boundPass, _boundVersion, _boundTarget) = (material, pass, material.Version, target);
    }

    private static unsafe void RestoreDefault()
    {
        Batch.Flush();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        (_bound, _boundPass, _boundVersion, _boundTarget) = (null, 0, 0, null);
    }
}
