using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Controls;

/// <summary>The animator controllers the app's controls are made for.</summary>
public static class ControlLooks
{
    /// <summary>The trigger of <see cref="Appearing"/>, for <see cref="PlayAnimation.AnimName"/>.</summary>
    public const string Appear = "Appear";

    /// <summary>
    /// An <see cref="AnimatedButton"/>: "Pressed" squashes it and lets it spring back, "Selected" pops it up a little
    /// and back, brightening it for a moment, "Disabled" and "Normal" bring it to rest, and while "Idle" is set it
    /// gently breathes to invite a tap. Unlike the selectable buttons, a push button never stays raised.
    /// </summary>
    public static AnimatorController PushButton() => new AnimatorController()
        .AddTrigger("Pressed", new AnimationClip { Name = "Pressed", Scale = 0.86f, Duration = 0.16f, ReturnsToStart = true })
        .AddTrigger("Selected", new AnimationClip { Name = "Selected", Scale = 1.1f, Tint = new Color(1.12f, 1.12f, 1.12f), Duration = 0.24f, ReturnsToStart = true })
        .AddTrigger("Disabled", new AnimationClip { Name = "Disabled", Scale = 1f, Tint = Color.White, Duration = 0.15f })
        .AddTrigger("Normal", new AnimationClip { Name = "Normal", Scale = 1f, Tint = Color.White, Duration = 0.15f })
        .AddBool("Idle", new AnimationClip { Name = "Idle", Scale = 1.06f, Duration = 1.2f, Ease = Ease.InOutSine, ReturnsToStart = true });

    /// <summary>
    /// A <see cref="CustomAnimation"/>: "Selected" raises and brightens it and it stays so, "Disabled" (the loss of the
    /// selection) and "Normal" bring it back to rest.
    /// </summary>
    public static AnimatorController SelectableButton() => new AnimatorController()
        .AddTrigger("Selected", new AnimationClip { Name = "Selected", Scale = 1.14f, Tint = new Color(1.1f, 1.1f, 1.1f), Duration = 0.25f, Ease = Ease.OutBack })
        .AddTrigger("Disabled", new AnimationClip { Name = "Disabled", Scale = 1f, Tint = Color.White, Duration = 0.18f })
        .AddTrigger("Normal", new AnimationClip { Name = "Normal", Scale = 1f, Tint = Color.White, Duration = 0.18f });

    /// <summary>Something being shown: <see cref="Appear"/> swells it and lets it settle back, with a bright flash.</summary>
    public static AnimatorController Appearing() => new AnimatorController()
        .AddTrigger(Appear, new AnimationClip { Name = Appear, Scale = 1.14f, Tint = new Color(1.15f, 1.15f, 1.15f), Duration = 0.45f, Ease = Ease.OutQuad, ReturnsToStart = true });
}
