namespace Brightpage.Engine.Rendering;

/// <summary>How drawn pixels combine with the pixels already in the target.</summary>
public enum BlendMode
{
    /// <summary>
    /// Straight alpha: colour = src × a + dst × (1 − a); alpha = a + dst.a × (1 − a), so drawing into
    /// a transparent target leaves the coverage a picture needs when it is later composited.
    /// </summary>
    Alpha,
    /// <summary>Light adds up: colour = src × a + dst (glow, sparks).</summary>
    Additive,
    /// <summary>For colours already multiplied by their alpha: src + dst × (1 − a).</summary>
    Premultiplied,
    /// <summary>No blending: the drawn pixel replaces the target's, alpha included (copies, blits).</summary>
    Replace,
}
