using Brightpage.Canvas;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Controls;

/// <summary>
/// A push button that answers the moment it is pressed: it spawns the tap effect where the pointer is, plays the
/// click (or close) sound, plays its press animation, and fires <see cref="OnClick"/> a tenth of a second later, so
/// the child sees the button move before the screen changes. Every press fires the event once, also presses that
/// follow each other within the tenth of a second.
/// </summary>
/// <remarks>
/// The object needs a pointer target (an image) for presses to reach it. Looks come from the animator on the same
/// object: <see cref="ControlLooks.PushButton"/> suits it.
/// </remarks>
public sealed class AnimatedButton : Component, IPointerDownHandler
{
    /// <summary>Seconds from the press to the click event.</summary>
    public const float ClickDelay = 0.1f;

    /// <summary>Seconds the tap effect lives.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>Presses are accepted.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A press also plays the animator's "Selected" look.</summary>
    public bool Selectable { get; set; } = true;

    /// <summary>The animator's "Idle" bool is set when the button starts and whenever it is enabled.</summary>
    public bool Idle { get; set; }

    /// <summary>The press sounds <see cref="Sound.Close"/> instead of <see cref="Sound.Click"/>.</summary>
    public bool IsCloseButton { get; set; }

    /// <summary>The press makes no sound.</summary>
    public bool DisableSound { get; set; }

    private UiEvent _onClick = new();
    private Animator? _animator;

    /// <summary>
    /// Whether the coloring canvas controller of the main scene exists; the "Pressed" look plays only then. Tests
    /// replace it to try both answers without building a canvas.
    /// </summary>
    internal static Func<bool> ColoringCanvasExists { get; set; } = LiveColoringCanvas;

    /// <summary>Fired <see cref="ClickDelay"/> seconds after each press.</summary>
    public UiEvent OnClick
    {
        get => _onClick;
        set => _onClick = value ?? new UiEvent();
    }

    /// <summary>The button's own animator, found when the button starts.</summary>
    public Animator? Animator => _animator;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !Interactable) return;
        Press();
    }

    /// <summary>Everything a press does, with the click event scheduled; nothing while the button is not active and enabled.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled) return;
        SpawnEffect();
        if (!DisableSound) SoundManager.Instance?.PlaySfx(IsCloseButton ? Sound.Close : Sound.Click);
        CallAnimation();
        Invoke(nameof(InvokeOnClickAction), ClickDelay);
    }

    /// <summary>Plays "Pressed" (while the coloring canvas exists), then "Selected" when <see cref="Selectable"/>.</summary>
    public void CallAnimation()
    {
        if (_animator == null) return;
        if (ColoringCanvasExists()) _animator.SetTrigger("Pressed");
        if (Selectable) _animator.SetTrigger("Selected");
    }

    /// <summary>Fires the click event; a press schedules it.</summary>
    public void InvokeOnClickAction() => _onClick.Invoke();

    /// <summary>Back to launch: the question goes to the live canvas controller again.</summary>
    internal static void ResetStatics() => ColoringCanvasExists = LiveColoringCanvas;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (Idle) _animator?.SetBool("Idle", true);
    }

    protected override void OnEnable()
    {
        if (Idle && _animator != null) _animator.SetBool("Idle", true);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;

    /// <summary>
    /// The tap effect of the main scene, at the pointer. The menu has no world camera on the desktop, so the point is
    /// converted through the button's canvas and the effect drawn on it, over everything else.
    /// </summary>
    private void SpawnEffect()
    {
        var template = GameManager.Instance?.EffectOnClick;
        if (template == null) return;
        var canvas = CanvasPlacement.RootCanvasOf(SceneObject);
        if (canvas == null) return;
        var effect = template.Instantiate(canvas.SceneObject);
        CanvasPlacement.PlaceAtScreenPoint(RectTransform.Of(effect), canvas.RectTransform, Input.MousePosition);
        effect.Destroy(EffectLifetime);
    }

    private static bool LiveColoringCanvas() => DrawManager.Instance != null;
}
