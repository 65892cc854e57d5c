using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Browser;

/// <summary>
/// One page tile of an album grid: it shows the page's line art or the child's finished picture, a padlock and
/// a video badge while the page is locked, a badge when it is a cross-promotion card, or a grey veil when its
/// picture is missing or damaged. A tap opens the page, offers the rewarded video of a locked one, opens the
/// card's address, or, on an unavailable page, only plays a "no" sound.
/// </summary>
/// <remarks>
/// The picture widget <see cref="Image"/> sits three levels below the tile's root, which is how the page browser
/// finds the tile of its selected picture. A finished picture given with <see cref="TakeArtwork"/> belongs to
/// the tile from then on; it is released when the tile gets another one or is destroyed.
/// </remarks>
public sealed class SetImage : Component, IPointerClickHandler
{
    /// <summary>Object name of <see cref="RewardBadge"/>, as scripts find it.</summary>
    public const string RewardBadgeName = "Adreawrd";

    /// <summary>Seconds the tap effect lives.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>Seconds between the unlock and the tile's little shake.</summary>
    public const float UnlockShakeDelay = 0.2f;

    /// <summary>The page's position in its album.</summary>
    public int ImageID { get; set; }

    /// <summary>The album's position in the catalogue.</summary>
    public int AlbumID { get; set; }

    /// <summary>The tile's picture.</summary>
    public RawImage Image { get; set; } = null!;

    /// <summary>The page needs a rewarded video before it opens.</summary>
    public bool Locked { get; private set; }

    /// <summary>The padlock badge, shown while locked.</summary>
    public Image? LockedIcon { get; set; }

    /// <summary>The rewarded-video badge, shown while locked.</summary>
    public SceneObject? RewardBadge { get; set; }

    /// <summary>The tile is a cross-promotion card.</summary>
    public bool Ad { get; private set; }

    /// <summary>The cross-promotion badge.</summary>
    public Image? AdIcon { get; set; }

    /// <summary>The address a cross-promotion card opens.</summary>
    private string _url = "";

    /// <summary>The veil shown while the page is unavailable.</summary>
    public SceneObject? UnavailableIcon { get; set; }

    /// <summary>The page's picture is missing or damaged: the tile shows the veil and a tap only says no.</summary>
    public bool Unavailable { get; private set; }

    private Texture? _artwork;

    /// <summary>The tile whose picture widget is <paramref name="picture"/>, three levels up; null when there is none.</summary>
    public static SetImage? OwnerOf(RawImage picture) => picture.SceneObject.Parent?.Parent?.Parent?.GetComponent<SetImage>();

    /// <summary>Sets the tile up: its picture, its kind and its lock, with the badges that go with them.</summary>
    public void ChargeImage(TextureBase? texture, bool isAd, bool isLocked, string url)
    {
        Image.Texture = texture;
        KeepProportions(texture);
        AdIcon?.SceneObject.SetActive(false);
        LockedIcon?.SceneObject.SetActive(false);
        RewardBadge?.SetActive(false);
        Ad = isAd;
        Locked = isLocked;
        if (isAd)
        {
            AdIcon?.SceneObject.SetActive(true);
            if (Fitter is { } fitter) fitter.Mode = AspectMode.EnvelopeParent;
            _url = url;
        }
        if (isLocked)
        {
            LockedIcon?.SceneObject.SetActive(true);
            RewardBadge?.SetActive(true);
        }
    }

    /// <summary>Shows a finished picture that the tile owns from now on; the one it owned before is released.</summary>
    public void TakeArtwork(Texture artwork)
    {
        if (!ReferenceEquals(_artwork, artwork)) _artwork?.Dispose();
        _artwork = artwork;
        Image.Texture = artwork;
    }

    /// <summary>
    /// Shows the page as unavailable, over whatever the tile showed: its lock and badges go and a tap does nothing
    /// but a "no" sound, so the page never opens and nothing of it is stored.
    /// </summary>
    public void MarkUnavailable()
    {
        AdIcon?.SceneObject.SetActive(false);
        LockedIcon?.SceneObject.SetActive(false);
        RewardBadge?.SetActive(false);
        UnavailableIcon?.SetActive(true);
        Ad = false;
        Locked = false;
        Unavailable = true;
    }

    /// <summary>Frees the page: the badges go, and the tile gives a little shake.</summary>
    public void Unlock()
    {
        AdIcon?.SceneObject.SetActive(false);
        LockedIcon?.SceneObject.SetActive(false);
        RewardBadge?.SetActive(false);
        Ad = false;
        Locked = false;
        Transform.ShakeScale(0.3f, 0.4f, vibrato: 10, randomness: 90f, fadeOut: true)
            .SetDelay(UnlockShakeDelay)
            .OnComplete(() => Transform.LocalScale = Vector3.One);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameManager.Instance is not { } game) return;
        if (Unavailable)
        {
            SoundManager.Instance?.PlaySfx(Sound.WrongAnswer);
            return;
        }
        // A second tap while a page opens would choose another page and ask for a second advert behind the same fade.
        if (DisablePanel.IsFadeRunning) return;
        SpawnEffect(game, eventData.Position);
        GetComponent<Animator>()?.SetTrigger("Pressed");
        game.Browser.IsGlowImage = false;
        if (Locked)
        {
            Select(game);
            game.Browser.ShowAdPanel();
            Log.Info("Locked");
        }
        else if (Ad)
        {
            SoundManager.Instance?.PlaySfx(Sound.Click);
            game.Browser.CrossPromo(_url);
        }
        else
        {
            SoundManager.Instance?.PlaySfx(Sound.Click3);
            AdManager.Instance?.ShowInterstitial();
            Select(game);
            game.Browser.Play();
        }
    }

    /// <summary>
    /// Releases the finished picture the tile owns, if any. Runs when the tile is destroyed; the page browser
    /// also calls it for every tile as the main scene closes, because a tile in an album grid that was never
    /// shown was never awake and so is destroyed without its own hook.
    /// </summary>
    public void ReleaseArtwork()
    {
        if (_artwork == null) return;
        if (ReferenceEquals(Image.Texture, _artwork)) Image.Texture = null;
        _artwork.Dispose();
        _artwork = null;
    }

    protected override void OnDestroy() => ReleaseArtwork();

    private AspectRatioFitter? Fitter => Image.GetComponent<AspectRatioFitter>();

    private void Select(GameManager game) => game.Browser.SelectPage(Image, AlbumID, ImageID);

    // A picture that is not square keeps its shape inside the tile.
    private void KeepProportions(TextureBase? texture)
    {
        if (texture is { Width: > 0, Height: > 0 } && Fitter is { } fitter) fitter.AspectRatio = texture.Width / (float)texture.Height;
    }

    // The menu has no world camera on the desktop: the effect is drawn on the tile's canvas, at the pointer.
    private void SpawnEffect(GameManager game, Vector2 pointer)
    {
        if (game.EffectOnClick is not { } template || CanvasPlacement.RootCanvasOf(SceneObject) is not { } canvas) return;
        var effect = template.Instantiate(canvas.SceneObject);
        CanvasPlacement.PlaceAtScreenPoint(RectTransform.Of(effect), canvas.RectTransform, pointer);
        effect.Destroy(EffectLifetime);
    }
}
