namespace Brightpage.Engine.Scene2D;

/// <summary>How a glowing <see cref="LayerPass"/> turns its renderers into light.</summary>
public sealed record GlowSettings
{
    /// <summary>The glow is drawn and blurred at 1 / this of the screen's resolution (1 to 8): light needs no detail.</summary>
    public int Downsample { get; init; } = 2;

    /// <summary>How far the light spreads: the blur's standard deviation in screen pixels.</summary>
    public float Sigma { get; init; } = 8f;

    /// <summary>The blurred light is added to the picture times this.</summary>
    public float Intensity { get; init; } = 2f;

    internal void Validate()
    {
        if (Downsample is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(Downsample), Downsample, "The glow's downsampling must lie between 1 and 8.");
        if (!(Sigma / Downsample >= 0.5f && Sigma / Downsample <= 64f))
            throw new ArgumentOutOfRangeException(nameof(Sigma), Sigma, "The glow's sigma must lie between 0.5 and 64 pixels of its downsampled target.");
        if (!(Intensity >= 0f) || !float.IsFinite(Intensity)) throw new ArgumentOutOfRangeException(nameof(Intensity), Intensity, "The glow's intensity must be a non-negative number.");
    }
}
