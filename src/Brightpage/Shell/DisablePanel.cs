using System.Collections;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Shell;

/// <summary>
/// The full-screen white overlay of a scene. Moves that change what fills the screen go through it: it fades
/// to white, runs the caller's switch while the screen is covered, fades back, and swallows every tap
/// meanwhile. Every scene that has it opens with a one-second fade from white.
/// </summary>
/// <remarks>
/// A fade lasts 2 s plus the start delay: covered after 1 s, uncovered after 2 s. While one runs, further
/// <see cref="Test"/> calls are ignored, so two presses within a button's delay cannot start two fades (and
/// so load a scene twice or show two adverts).
/// </remarks>
public sealed class DisablePanel : Component
{
    /// <summary>Seconds to cover and seconds to uncover the screen.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Seconds the logo takes to fade out while the screen uncovers.</summary>
    public const float LogoOutSeconds = 0.3f;

    /// <summary>The overlay of the scene created last.</summary>
    public static DisablePanel? Instance { get; private set; }

    /// <summary>The white overlay; while it is a pointer target it swallows every tap.</summary>
    public Image Image { get; set; } = null!;

    /// <summary>A picture shown over the covered screen, faded with the overlay.</summary>
    public Image? Logo { get; set; }

    private Routine? _fade;
    private Tween? _opening;

    /// <summary>True while the overlay swallows taps (the back key is ignored then too).</summary>
    public bool IsBlocking => Image.RaycastTarget;

    /// <summary>True while a fade started by <see cref="Test"/> runs.</summary>
    public bool IsFading => _fade is { IsRunning: true };

    /// <summary>
    /// True while a fade of the scene created last runs: what <see cref="RunBehindFade"/> would refuse. A tap handler
    /// that changes anything before its move starts asks here first, so a second tap changes nothing.
    /// </summary>
    public static bool IsFadeRunning => Instance is { IsDestroyed: false, IsFading: true };

    /// <summary>
    /// Runs <paramref name="betweenFade"/> behind the white fade of the scene created last, and <paramref name="onFaded"/>
    /// once it is clear again; both at once when that scene has no overlay. False when a fade already runs and
    /// neither will: a move that does more than its switch stops there.
    /// </summary>
    public static bool RunBehindFade(Action betweenFade, Action? onFaded = null)
    {
        if (Instance is { IsDestroyed: false } overlay) return overlay.Test(betweenFade, onFaded, 0f);
        betweenFade();
        onFaded?.Invoke();
        return true;
    }

    /// <summary>
    /// Starts a fade: <paramref name="betweenFade"/> runs when the screen is fully white, <paramref name="onFaded"/>
    /// when it is clear again; either may be null. The logo shows and input is blocked before this returns.
    /// Ignored while a fade of this overlay runs; true when this call started one.
    /// </summary>
    public bool Test(Action? betweenFade, Action? onFaded, float startDelay)
    {
        if (IsFading) return false;
        // The opening fade would unblock input halfway through this one.
        _opening?.Kill();
        _fade = StartRoutine(Fade(betweenFade, onFaded, startDelay));
        return true;
    }

    /// <summary>The fade itself, as a routine; see <see cref="Test"/>.</summary>
    public IEnumerator Fade(Action? betweenFade, Action? onFaded, float startDelay)
    {
        Logo?.SceneObject.SetActive(true);
        Active();
        yield return new WaitForSeconds(startDelay);
        var cover = Image.FadeTo(1f, FadeSeconds).OnComplete(betweenFade);
        if (Logo != null) Logo.FadeTo(1f, FadeSeconds);
        yield return cover.WaitForCompletion();
        if (Logo != null) Logo.FadeTo(0f, LogoOutSeconds);
        var uncover = Image.FadeTo(0f, FadeSeconds).OnComplete(onFaded);
        yield return uncover.WaitForCompletion();
        Deactivate();
        Logo?.SceneObject.SetActive(false);
    }

    /// <summary>Blocks input: the overlay becomes a pointer target.</summary>
    public void Active()
    {
        Image.Enabled = true;
        Image.RaycastTarget = true;
    }

    /// <summary>Unblocks input.</summary>
    public void Deactivate()
    {
        Image.RaycastTarget = false;
        // A clear overlay need not be drawn over the whole screen every frame.
        Image.Enabled = Image.Color.A > 0f;
    }

    protected override void Awake()
    {
        Instance = this;
        Image.Color = Color.White;
        Active();
        _opening = Image.FadeTo(0f, FadeSeconds).OnComplete(Deactivate);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the overlay, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;
}
