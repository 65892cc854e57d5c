using Brightpage.Engine.Core;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Browser;

/// <summary>One album tab: choosing it shows the album's page grid.</summary>
public sealed class SetTab : Component
{
    /// <summary>The album's position in the catalogue.</summary>
    public int AlbumID { get; set; }

    /// <summary>Shows this tab's album; the tab template binds its tap to it.</summary>
    public void Select()
    {
        if (GameManager.Instance?.Browser is not { } browser) return;
        browser.SelectAlbum(AlbumID);
        SoundManager.Instance?.PlaySfx(Sound.Click2);
    }
}
