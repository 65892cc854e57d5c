using Brightpage.Engine.Core;

namespace Brightpage.Engine.Particles;

/// <summary>A float drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The same value every time.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>
    /// The range's single value: its upper end. Code that needs one number for a range (how long a burst
    /// lives, to destroy it after its particles) reads this.
    /// </summary>
    public float ConstantValue => Max;

    /// <summary>A value in the range, from <paramref name="random"/>.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
