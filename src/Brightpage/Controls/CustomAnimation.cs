using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Controls;

/// <summary>
/// A button that stays selected once tapped, with its selected look, until its group selects another member. Every
/// tap fires <see cref="OnTapped"/>, also a tap on the button already selected (which plays no animation).
/// </summary>
/// <remarks>
/// <see cref="Select"/> is also reached as a message by name (<see cref="SceneObject.SendMessage"/>): that gives the
/// selected look without the event, as the coloring canvas does for its brush button when it opens.
/// </remarks>
public sealed class CustomAnimation : Component, IPointerClickHandler
{
    private UiEvent _onTapped = new();

    /// <summary>The button is the selected one.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Trigger fired when the button loses its selection.</summary>
    private readonly string _disable = "Disabled";

    /// <summary>Trigger fired when the button becomes selected.</summary>
    private readonly string _selected = "Selected";

    /// <summary>The button's own animator, found when it is created.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>The group whose other members lose their selection when this one is selected; optional.</summary>
    public CustomAnimationGroup? CustomAnimationGroup { get; set; }

    /// <summary>Fired on every tap, after the selection.</summary>
    public UiEvent OnTapped
    {
        get => _onTapped;
        set => _onTapped = value ?? new UiEvent();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Select();
        _onTapped.Invoke();
    }

    /// <summary>Selects the button: resets its group and plays the selected look. Nothing when it is selected already or has no animator.</summary>
    public void Select()
    {
        if (IsOn || Animator == null) return;
        CustomAnimationGroup?.ResetAnimation();
        Animator.SetTrigger(_selected);
        IsOn = true;
    }

    /// <summary>Takes the selection away with the <see cref="_disable"/> look; nothing when the button is not selected.</summary>
    public void ResetAnimation()
    {
        if (Animator == null || !IsOn) return;
        Animator.SetTrigger(_disable);
        IsOn = false;
    }

    protected override void Awake() => Animator = GetComponent<Animator>();
}
