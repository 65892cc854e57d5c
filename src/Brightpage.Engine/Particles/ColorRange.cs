using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Particles;

/// <summary>A colour chosen for each new particle as a random blend between <see cref="A"/> and <see cref="B"/>.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>The same colour every time.</summary>
    public static ColorRange Constant(Color color) => new(color, color);

    /// <summary>A blend of the two colours at a uniform random point between them.</summary>
    public Color Sample(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}
