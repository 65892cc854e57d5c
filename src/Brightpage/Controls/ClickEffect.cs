using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Controls;

/// <summary>Gives a standard button on the same object a sound: every click plays <see cref="Sound"/>.</summary>
public sealed class ClickEffect : Component
{
    /// <summary>The button on the same object, found when this component starts.</summary>
    public Button? Button { get; private set; }

    /// <summary>The effect each click plays.</summary>
    public Sound Sound { get; set; }

    protected override void Start()
    {
        Button = GetComponent<Button>();
        Button?.OnClick.AddListener(PlaySound);
    }

    private void PlaySound() => SoundManager.Instance?.PlaySfx(Sound);
}
