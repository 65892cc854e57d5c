namespace Brightpage.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>: progress in time (0..1) to progress in value.</summary>
public static class Easing
{
    /// <summary>The ease a tween uses until <see cref="Tween.SetEase"/> says otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the back eases pull beyond their ends; 1.70158 gives the customary 10 % overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    // Steepness of the flash: 2^-10 of the way is left at the end before normalising.
    private const float FlashSteepness = 10f;

    private const float ElasticPeriod = 0.3f;

    /// <summary>
    /// The eased value of time fraction <paramref name="t"/>; t is clamped to 0..1 (NaN counts as 0), so
    /// every ease gives exactly 0 at the start and exactly 1 at the end. Back and elastic eases leave 0..1 in between.
    /// </summary>
    /// <remarks>
    /// Flash is f(t) = (1 − 2^(−10 t)) / (1 − 2^(−10)): it leaves at full speed, is 97 % of the way at half time
    /// and arrives at the end value at t = 1 without overshooting.
    /// </remarks>
    public static float Evaluate(Ease ease, float t)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        // Some formulas only come within rounding of their ends (in-back, bounce, elastic): pin the ends so
        // that a tween lands exactly where it was sent.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.Flash => Flash(t),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => OutElastic(t),
            _ => throw new System.Diagnostics.UnreachableException(),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Flash(float t) =>
        (1f - MathF.Pow(2f, -FlashSteepness * t)) / (1f - MathF.Pow(2f, -FlashSteepness));

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }

    private static float OutElastic(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * 2f * MathF.PI / ElasticPeriod) + 1f;
}
