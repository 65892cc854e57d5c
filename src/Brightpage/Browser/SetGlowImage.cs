using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Browser;

/// <summary>
/// One tile of the glow grid: a tap opens the glow scene on its picture, or the video offer while locked. A page
/// whose picture is missing or damaged shows a grey veil, and a tap only plays a "no" sound.
/// </summary>
public sealed class SetGlowImage : Component, IPointerClickHandler
{
    /// <summary>The tile's picture.</summary>
    public RawImage Image { get; set; } = null!;

    /// <summary>The glow page's position in the catalogue.</summary>
    private int _imageID;

    /// <summary>The padlock badge, shown while locked.</summary>
    public SceneObject? LockedIcon { get; set; }

    /// <summary>The page needs a rewarded video first.</summary>
    public bool Locked { get; private set; }

    /// <summary>The veil shown while the page is unavailable.</summary>
    public SceneObject? UnavailableIcon { get; set; }

    /// <summary>The page's picture is missing or damaged: the tile shows the veil and a tap only says no.</summary>
    public bool Unavailable { get; private set; }

    /// <summary>Sets the tile up with the page's picture, its position and its lock.</summary>
    public void ChargeImage(Picture? img, int id, bool isLocked)
    {
        Image.Texture = img?.Texture;
        _imageID = id;
        Unavailable = img is not { IsUnavailable: false };
        Locked = isLocked && !Unavailable;
        LockedIcon?.SetActive(Locked);
        UnavailableIcon?.SetActive(Unavailable);
    }

    /// <summary>Frees the page.</summary>
    public void Unlock()
    {
        Locked = false;
        LockedIcon?.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameManager.Instance?.Browser is not { } browser) return;
        if (Unavailable)
        {
            SoundManager.Instance?.PlaySfx(Sound.WrongAnswer);
            return;
        }
        SessionState.SelectedGlowPage = _imageID;
        browser.IsGlowImage = true;
        if (Locked) browser.ShowAdPanel();
        else browser.Glow();
    }
}
