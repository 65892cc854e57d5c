using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.UI;

/// <summary>
/// A short animation an <see cref="Animator"/> plays for a trigger or while a bool is set: a change of its object's
/// scale, of its graphic's state tint, or both, over <see cref="Duration"/> seconds of real time.
/// </summary>
public sealed class AnimationClip
{
    private readonly float _duration = 0.15f;

    /// <summary>A name for <see cref="Animator.CurrentState"/> and logs.</summary>
    public required string Name { get; init; }

    /// <summary>
    /// The scale to reach, as a multiple of the object's rest scale (its scale when the animator woke); or, for a clip
    /// that returns to its start, as a multiple of the scale it starts from. Null leaves the scale alone.
    /// </summary>
    public float? Scale { get; init; }

    /// <summary>The state tint to reach (multiplied with the graphic's own colour); null leaves the tint alone.</summary>
    public Color? Tint { get; init; }

    /// <summary>Seconds the clip lasts, the way back included for a clip that returns.</summary>
    public float Duration
    {
        get => _duration;
        init => _duration = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip lasts zero or more seconds.");
    }

    /// <summary>The curve of each leg of the clip.</summary>
    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>Goes to its values in the first half and back to where it started in the second (a press's bounce, an idle pulse).</summary>
    public bool ReturnsToStart { get; init; }

    public override string ToString() => $"AnimationClip '{Name}'";
}
