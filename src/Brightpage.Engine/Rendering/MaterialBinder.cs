using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Puts a material pass in charge of the batch. GL reads uniforms and texture units when the
/// batch is drawn, not when vertices are emitted, so every switch flushes first and a material's
/// values hold for everything drawn until the next switch.
/// </summary>
internal static class MaterialBinder
{
    private static (Material Material, int Pass)? _scope;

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
        Bind(material, pass);
        _scope = (material, pass);
    }

    public static void EndScope()
    {
        if (_scope == null)
        {
            throw new InvalidOperationException("EndMaterial without BeginMaterial.");
        }
        _scope = null;
        RestoreDefault();
    }

    /// <summary>
    /// Binds a draw call's own material until the returned binding is disposed. Without one the
    /// scope's material or the default shader stays, unless <paramref name="plainWhenNone"/> asks
    /// for the default shader even inside a scope.
    /// </summary>
    public static DrawBinding ForDraw(Material? material, int pass, bool plainWhenNone = false)
    {
        if (material != null)
        {
            Bind(material, pass);
            return new DrawBinding(true);
        }
        if (plainWhenNone && _scope != null)
        {
            RestoreDefault();
            return new DrawBinding(true);
        }
        return default;
    }

    /// <summary>Undoes <see cref="ForDraw"/>: draws what the material drew, then returns to the scope's material or the default.</summary>
    private static void AfterDraw(bool bound)
    {
        if (!bound)
        {
            return;
        }
        if (_scope is { } scope)
        {
            Bind(scope.Material, scope.Pass);
        }
        else
        {
            RestoreDefault();
        }
    }

    public static void Reset()
    {
        _scope = null;
        RestoreDefault();
    }

    private static unsafe void Bind(Material material, int pass)
    {
        var shader = material.PassShader(pass).Handle;
        Batch.Flush();
        Rlgl.SetShader(shader.Id, shader.Locs);
        // Uniform uploads go to the program in use, which rlgl only selects when it draws.
        Rlgl.EnableShader(shader.Id);
        material.Upload(pass, DrawState.CurrentTarget);
    }

    private static unsafe void RestoreDefault()
    {
        Batch.Flush();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    /// <summary>The material of one draw call, released at the end of a using block.</summary>
    internal readonly ref struct DrawBinding(bool bound)
    {
        public void Dispose() => AfterDraw(bound);
    }
}
