namespace Brightpage.Catalogue;

/// <summary>One glow page: shown on its tile and as the backdrop of the glow drawing.</summary>
public sealed class GlowImages
{
    public Picture? GlowImage { get; set; }
}
