using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Shell;

/// <summary>
/// The main scene's screens, overlays and menu buttons, which the navigation and the page browser show and hide;
/// the scene builder fills it in.
/// </summary>
public sealed class MenuPanels
{
    /// <summary>The root canvas of the menu.</summary>
    public RectTransform MainCanvas { get; set; } = null!;

    /// <summary>The menu background; it slides one window width to the left to show the page grid's sky.</summary>
    public SceneObject Background { get; set; } = null!;

    public SceneObject MainPanel { get; set; } = null!;
    public SceneObject StartPanel { get; set; } = null!;
    public SceneObject ModePanel { get; set; } = null!;
    public SceneObject SettingButton { get; set; } = null!;
    public SceneObject MoreGameButton { get; set; } = null!;
    public SceneObject GroupImagePanel { get; set; } = null!;
    public SceneObject PaintPanel { get; set; } = null!;
    public SceneObject SharePanel { get; set; } = null!;
    public SceneObject SettingsPanel { get; set; } = null!;
    public SceneObject MoreGamePanel { get; set; } = null!;
    public SceneObject RateUsPanel { get; set; } = null!;
    public SceneObject VideoAdPanel { get; set; } = null!;
}
