using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Controls;

/// <summary>Plays one animation each time its object is shown: fires the trigger <see cref="AnimName"/> of its animator.</summary>
/// <remarks>
/// The animator restarts its state when it is enabled, so it must come before this component on the object; a
/// trigger fired before the animator's own enabling would be lost.
/// </remarks>
public sealed class PlayAnimation : Component
{
    /// <summary>The object's own animator, found when it is created.</summary>
    private Animator? _animator;

    /// <summary>The trigger to fire; <see cref="ControlLooks.Appear"/> is the app's showing animation.</summary>
    public string AnimName { get; set; } = "";

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (_animator != null && !string.IsNullOrEmpty(AnimName)) _animator.SetTrigger(AnimName);
    }
}
