using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>Sets the GL blend functions of a <see cref="BlendMode"/>; rlgl flushes the batch when they change.</summary>
internal static class BlendState
{
    public static BlendMode Current { get; private set; } = BlendMode.Alpha;

    public static void Apply(BlendMode mode)
    {
        var (srcRgb, dstRgb, srcAlpha, dstAlpha) = mode switch
        {
            BlendMode.Alpha => (Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA),
            BlendMode.Additive => (Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ONE, Rlgl.ONE),
            BlendMode.Premultiplied => (Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA),
            BlendMode.Replace => (Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.ZERO),
            _ => throw new ArgumentOutOfRangeException(nameof(mode)),
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        // Replacing needs no blending at all; with it off a software renderer does not read the target back for
        // every pixel (a full-screen copy of a cached picture costs about a tenth less).
        if (mode == BlendMode.Replace) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        Current = mode;
    }
}
