using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// The look widgets fall back on in one world: the font of texts that have none of their own (and of the
/// immediate-mode GUI), and the soft colours of the built-in looks. The host or the app sets the font once at start.
/// </summary>
public sealed class UiTheme
{
    /// <summary>The theme of <paramref name="world"/>, made on first use.</summary>
    public static UiTheme Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(_ => new UiTheme());
    }

    /// <summary>The font of texts without one of their own; null draws no such text.</summary>
    public Font? Font { get; set; }

    /// <summary>Background of panels and windows.</summary>
    public Color Panel { get; set; } = new(1f, 0.98f, 0.95f);

    /// <summary>Buttons and other things to press.</summary>
    public Color Accent { get; set; } = new(0.38f, 0.62f, 0.96f);

    /// <summary>Text on <see cref="Accent"/>.</summary>
    public Color AccentText { get; set; } = Color.White;

    /// <summary>Text on <see cref="Panel"/>.</summary>
    public Color Text { get; set; } = new(0.22f, 0.24f, 0.3f);

    /// <summary>Corner radius of panels and buttons, in canvas units.</summary>
    public float CornerRadius { get; set; } = 18f;
}
