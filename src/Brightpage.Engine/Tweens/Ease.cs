namespace Brightpage.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over its duration. <see cref="Easing.Evaluate"/> gives the exact curves;
/// every ease starts at 0 and ends exactly at 1.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly, quadratic.</summary>
    InQuad,

    /// <summary>Starts fast and slows down, quadratic; the default ease of every tween except shakes.</summary>
    OutQuad,

    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,

    /// <summary>Starts slowly, cubic.</summary>
    InCubic,

    /// <summary>Starts fast and slows down, cubic.</summary>
    OutCubic,

    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,

    /// <summary>Starts slowly along a quarter sine wave.</summary>
    InSine,

    /// <summary>Starts fast and slows down along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Slow at both ends along a half sine wave.</summary>
    InOutSine,

    /// <summary>Pulls back below the start first (about 10 %), then moves to the end.</summary>
    InBack,

    /// <summary>Overshoots the end (about 10 %) and settles back on it; the pop of panels and sliding rows.</summary>
    OutBack,

    /// <summary>
    /// A flash: nearly all of the change happens at once (97 % by half time), then the value settles on the
    /// end without overshooting. A normalised exponential curve, see <see cref="Easing.Evaluate"/>.
    /// </summary>
    Flash,

    /// <summary>Reaches the end and bounces on it three times with falling height.</summary>
    OutBounce,

    /// <summary>Overshoots and springs around the end with a fading oscillation.</summary>
    OutElastic,
}
