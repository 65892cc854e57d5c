using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.UI;

/// <summary>
/// What an <see cref="Animator"/> can play: a clip per trigger name, and a clip per bool name that repeats while the
/// bool is true. Names are compared exactly.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _bools = new(StringComparer.Ordinal);

    /// <summary>The trigger names with a clip.</summary>
    public IReadOnlyCollection<string> TriggerNames => _triggers.Keys;

    /// <summary>The bool names with a repeating clip.</summary>
    public IReadOnlyCollection<string> BoolNames => _bools.Keys;

    /// <summary>Sets the clip that trigger <paramref name="name"/> plays.</summary>
    public AnimatorController AddTrigger(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _triggers[name] = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    /// <summary>Sets the clip that repeats while bool <paramref name="name"/> is true.</summary>
    public AnimatorController AddBool(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _bools[name] = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    public AnimationClip? TriggerClip(string name) => _triggers.GetValueOrDefault(name);

    public AnimationClip? BoolClip(string name) => _bools.GetValueOrDefault(name);

    /// <summary>
    /// The looks of the app's buttons: "Pressed" bounces the button down and back, "Selected" raises it a little and
    /// brightens it, "Disabled" and "Normal" bring it back to rest, and while "Idle" is true it gently breathes.
    /// </summary>
    public static AnimatorController ButtonLooks() => new AnimatorController()
        .AddTrigger("Pressed", new AnimationClip { Name = "Pressed", Scale = 0.88f, Duration = 0.18f, ReturnsToStart = true })
        .AddTrigger("Selected", new AnimationClip { Name = "Selected", Scale = 1.08f, Tint = new Color(1.08f, 1.08f, 1.08f), Duration = 0.2f, Ease = Ease.OutBack })
        .AddTrigger("Disabled", new AnimationClip { Name = "Disabled", Scale = 1f, Tint = Color.White, Duration = 0.15f })
        .AddTrigger("Normal", new AnimationClip { Name = "Normal", Scale = 1f, Tint = Color.White, Duration = 0.15f })
        .AddBool("Idle", new AnimationClip { Name = "Idle", Scale = 1.06f, Duration = 1.2f, Ease = Ease.InOutSine, ReturnsToStart = true });
}
