using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage;

/// <summary>The app's look shared by every scene: its font and friendly colours.</summary>
public sealed class AppTheme : IDisposable
{
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    private AppTheme(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads the font and makes it the default of every text of the world; needs the window open.</summary>
    public static AppTheme Apply(World world)
    {
        var theme = new AppTheme(Font.FromFile(ContentPaths.Resolve(FontFile)));
        var ui = UiTheme.Of(world);
        ui.Font = theme.Font;
        ui.Accent = new Color(1f, 0.55f, 0.25f);
        ui.Text = new Color(0.25f, 0.2f, 0.35f);
        ui.CornerRadius = 24f;
        return theme;
    }

    public void Dispose() => Font.Dispose();
}
