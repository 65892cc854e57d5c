using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Navigation;

/// <summary>
/// Marks the button that the back key (Escape) presses on its screen or overlay. Exactly one is switched on among
/// the objects on show: showing a screen or an overlay switches its back button on, which switches off those it
/// overrides (<see cref="bb"/>), and hiding it switches those back on.
/// </summary>
/// <remarks>
/// <see cref="bb"/> lists the back buttons of the screens it can cover, from the bottom screen up: when they come
/// back in that order, each screen switches off the one below it again, so one stays on.
/// </remarks>
public sealed class BackButton : Component
{
    /// <summary>The object carrying the fade overlay's image; while that image blocks input the back key is ignored.</summary>
    public SceneObject? waitPanel;

    /// <summary>The back buttons this one overrides while it is shown.</summary>
    public BackButton[] bb = [];

    private readonly List<BackButton> _switchedOff = [];

    /// <summary>The button's click event, as a tap would fire it: <see cref="Button"/> or <see cref="AnimatedButton"/> on the same object.</summary>
    private UiEvent? ClickEvent => GetComponent<Button>()?.OnClick ?? GetComponent<AnimatedButton>()?.onClick;

    /// <summary>The back key went down and this is the back button to press: fires the button's click, unless a fade runs.</summary>
    public void BackPressed()
    {
        if (!SceneObject.ActiveSelf) return;
        if (waitPanel?.GetComponent<Image>() is { RaycastTarget: true }) return;
        var click = ClickEvent;
        Log.Info($"Back button '{Name}': {click?.PersistentListenerCount ?? 0} listeners");
        click?.Invoke();
    }

    protected override void OnEnable()
    {
        foreach (var other in bb)
        {
            if (other == this || !other.Enabled || other.IsDestroyed) continue;
            other.Enabled = false;
            if (!_switchedOff.Contains(other)) _switchedOff.Add(other);
        }
    }

    // Hidden with its screen or overlay, it gives the screens below their back buttons again. Switched off by an
    // overlay above it, it keeps the ones it overrides off: they come back when this one is hidden in its turn.
    protected override void OnDisable()
    {
        if (!Enabled) return;
        var overridden = _switchedOff.ToArray();
        _switchedOff.Clear();
        foreach (var other in overridden)
            if (!other.IsDestroyed) other.Enabled = true;
    }
}
