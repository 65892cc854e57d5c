using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Navigation;

/// <summary>
/// Marks the button that the back key (Escape) presses on its screen or overlay. Exactly one is switched on among
/// the objects on show: showing a screen or an overlay switches its back button on, which switches off those it
/// overrides (<see cref="Buttons"/>), and hiding it switches those back on.
/// </summary>
/// <remarks>
/// <see cref="Buttons"/> lists the back buttons of the screens it can cover, from the bottom screen up (see
/// <see cref="Stack(SceneObject?, IEnumerable{SceneObject})"/>): when they come back in that order, each screen
/// switches off the one below it again, so one stays on, whatever was shown or hidden beneath in the meantime.
/// </remarks>
public sealed class BackButton : Component, IBackKeyTarget
{
    /// <summary>The object carrying the fade overlay's image; while that image blocks input the back key is ignored.</summary>
    private SceneObject? _waitPanel;

    /// <summary>The back buttons this one overrides while it is shown.</summary>
    public BackButton[] Buttons { get; private set; } = [];

    private readonly List<BackButton> _switchedOff = [];

    /// <summary>
    /// Gives each of <paramref name="buttons"/> a back button, in the order their screens and overlays stack, bottom
    /// first: each overrides all those before it, so whatever is shown over others switches theirs off and, when it
    /// goes, back on in that order. Every one ignores the key while <paramref name="waitPanel"/>'s fade runs.
    /// </summary>
    public static IReadOnlyList<BackButton> Stack(SceneObject? waitPanel, IEnumerable<SceneObject> buttons)
    {
        var stacked = new List<BackButton>();
        foreach (var button in buttons)
        {
            var back = button.AddComponent<BackButton>();
            back._waitPanel = waitPanel;
            back.Buttons = stacked.ToArray();
            stacked.Add(back);
        }
        return stacked;
    }

    /// <summary>
    /// <see cref="Stack(SceneObject?, IEnumerable{SceneObject})"/> for the buttons of <paramref name="scene"/> named
    /// <paramref name="names"/> (shown or hidden), waiting for the scene's fade overlay; a name not found is logged.
    /// </summary>
    public static IReadOnlyList<BackButton> Stack(Scene scene, params string[] names)
    {
        var objects = scene.AllObjects(includeInactive: true).ToList();
        var buttons = new List<SceneObject>();
        foreach (var name in names)
        {
            if (objects.FirstOrDefault(o => o.Name == name) is { } button) buttons.Add(button);
            else Log.Error($"Scene '{scene.Name}' has no button '{name}' for the back key");
        }
        return Stack(WaitPanelOf(objects), buttons);
    }

    /// <summary>
    /// Makes <paramref name="button"/> the back button of an overlay added to <paramref name="scene"/> after its
    /// buttons were stacked (a parental gate made on demand): it overrides every back button the scene holds.
    /// </summary>
    public static BackButton StackOnTop(Scene scene, SceneObject button)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(button);
        var objects = scene.AllObjects(includeInactive: true).ToList();
        // Each stacked button lists all those below it, so the longest list ends at the top of the stack.
        var top = objects.SelectMany(o => o.GetComponents<BackButton>()).Where(b => !b.IsDestroyed).MaxBy(b => b.Buttons.Length);
        var below = top == null ? [] : top.Buttons.Append(top);
        return Stack(WaitPanelOf(objects), [button])[0].Over(below);
    }

    private static SceneObject? WaitPanelOf(IEnumerable<SceneObject> objects) =>
        objects.SelectMany(o => o.GetComponents<DisablePanel>()).FirstOrDefault()?.Image?.SceneObject;

    private BackButton Over(IEnumerable<BackButton> below)
    {
        Buttons = below.ToArray();
        return this;
    }

    /// <summary>
    /// The back key went down and this is the back button to press: the button's click fires, as a tap would fire
    /// it, unless a fade runs or the button takes no taps now.
    /// </summary>
    public void BackPressed()
    {
        if (!SceneObject.ActiveSelf) return;
        if (_waitPanel?.GetComponent<Image>() is { RaycastTarget: true }) return;
        var click = ClickEvent(out bool interactable);
        Log.Info($"Back button '{Name}': {click?.PersistentListenerCount ?? 0} listeners");
        // A button that refuses taps (a Save that waits for a consent) refuses the key too.
        if (interactable) click?.Invoke();
    }

    /// <summary>The click event of the <see cref="Button"/> or <see cref="AnimatedButton"/> on the same object.</summary>
    private UiEvent? ClickEvent(out bool interactable)
    {
        if (GetComponent<Button>() is { } button)
        {
            interactable = button.Interactable;
            return button.OnClick;
        }
        var animated = GetComponent<AnimatedButton>();
        interactable = animated?.Interactable ?? false;
        return animated?.OnClick;
    }

    // Each one switched off hands over those it had switched off itself: it may be hidden while off, and would
    // then never give them back. Kept in the order of bb, which is the order the screens stack, bottom first.
    protected override void OnEnable()
    {
        var off = new HashSet<BackButton>(_switchedOff);
        foreach (var other in Buttons)
        {
            if (other == this || !other.Enabled || other.IsDestroyed) continue;
            off.UnionWith(other._switchedOff);
            other._switchedOff.Clear();
            other.Enabled = false;
            off.Add(other);
        }
        // Ones handed over that this list does not name lie below all it names (lists made by hand).
        var ordered = Buttons.Where(off.Contains).ToList();
        _switchedOff.Clear();
        _switchedOff.AddRange(off.Except(ordered));
        _switchedOff.AddRange(ordered);
    }

    // Hidden with its screen or overlay, it gives the screens below their back buttons again, bottom first, so each
    // screen switches off the one below it once more. Switched off by an overlay above it, it does nothing: it has
    // handed its list to that overlay.
    protected override void OnDisable()
    {
        if (!Enabled) return;
        var overridden = _switchedOff.ToArray();
        _switchedOff.Clear();
        foreach (var other in overridden)
            if (!other.IsDestroyed) other.Enabled = true;
    }
}
