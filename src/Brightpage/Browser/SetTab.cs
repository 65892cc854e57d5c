using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Browser;

/// <summary>
/// One album tab: choosing it shows the album's page grid. Every tap answers with the tab's click, the chosen tab's
/// too; only a change of album reloads and slides the grid (the tab's toggle reports changes alone).
/// </summary>
public sealed class SetTab : Component, IPointerClickHandler
{
    /// <summary>The album's position in the catalogue.</summary>
    public int AlbumID { get; set; }

    /// <summary>Shows this tab's album; the tab's toggle calls it when the tab becomes the chosen one.</summary>
    public void Select()
    {
        if (GameManager.Instance?.Browser is not { } browser) return;
        browser.SelectAlbum(AlbumID);
    }

    /// <summary>A tap on the tab: its click sound, whether or not it changes the album.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Toggle>() is { Interactable: false }) return;
        SoundManager.Instance?.PlaySfx(Sound.Click2);
    }
}
