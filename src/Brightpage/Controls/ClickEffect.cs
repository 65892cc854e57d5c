using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Controls;

/// <summary>Gives a standard button on the same object a sound: every click plays <see cref="Sound"/>.</summary>
public sealed class ClickEffect : Component
{
    /// <summary>The button on the same object, found when this component starts.</summary>
    public Button? btn;

    /// <summary>The effect each click plays.</summary>
    public Sound Sound;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(PlaySound);
    }

    private void PlaySound() => SoundManager.instance?.PlaySfx(Sound);
}
