using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Fireworks;

/// <summary>
/// The two ways of drawing fireworks on the fireworks screen, one listening at a time: tracing on the surface
/// (<see cref="LineDraw"/>, raw strokes that burn down into two bursts) or drawing smooth strokes in the sky
/// (<see cref="LineFireWorks"/>, one burst each). The mode button shows the picture of the other mode.
/// </summary>
public sealed class FireworksModes : Component
{
    /// <summary>The tracing surface.</summary>
    public LineDraw TraceSurface { get; set; } = null!;

    /// <summary>The sky strokes.</summary>
    public LineFireWorks SkyStrokes { get; set; } = null!;

    /// <summary>The mode button's picture.</summary>
    public Image? ModeIcon { get; set; }

    /// <summary>What the button shows while tracing (it switches to the sky).</summary>
    public Sprite? SkyIcon { get; set; }

    /// <summary>What the button shows in the sky (it switches to tracing).</summary>
    public Sprite? TraceIcon { get; set; }

    /// <summary>True while the sky strokes listen; false while the surface does.</summary>
    public bool InSky { get; private set; }

    /// <summary>Switches to the other mode. Bound to the mode button.</summary>
    public void SwitchMode() => SetSky(!InSky);

    /// <summary>Listens with the sky strokes (true) or the tracing surface (false).</summary>
    public void SetSky(bool sky)
    {
        InSky = sky;
        // The one that stops listens no more before the other starts, so no press reaches both.
        if (sky) TraceSurface.Enabled = false;
        else SkyStrokes.Enabled = false;
        TraceSurface.Enabled = !sky;
        SkyStrokes.Enabled = sky;
        if (ModeIcon != null) ModeIcon.Sprite = sky ? TraceIcon : SkyIcon;
    }

    protected override void Awake() => SetSky(InSky);
}
