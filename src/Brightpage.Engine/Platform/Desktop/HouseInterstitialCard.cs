using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop interstitial: a card over the whole window promoting one house advert. Its close button appears
/// after <see cref="CloseDelay"/> seconds, as a network's does; a tap on the card opens the advert through the guard.
/// </summary>
internal sealed class HouseInterstitialCard : Component
{
    /// <summary>Seconds before the close button appears.</summary>
    public const float CloseDelay = 3f;

    private HouseAdNetwork _network = null!;
    private AdUnit _unit = null!;
    private SceneObject _close = null!;
    private Text _wait = null!;
    private float _elapsed;

    public static HouseInterstitialCard Create(HouseAdNetwork network, AdUnit unit, HouseAdvert? advert, World world)
    {
        var root = OverlayWidgets.Root(world, "HouseInterstitial", OverlayOrder.Adverts + 10, scaled: true);
        var card = root.AddComponent<HouseInterstitialCard>();
        card._network = network;
        card._unit = unit;
        card.Build(root, advert);
        // Like its close button, the back key closes the card only once the wait is over.
        OverlayBackKey.Claim(world, card, OverlayOrder.Adverts + 10, () =>
        {
            if (card._elapsed >= CloseDelay) network.CloseView(unit, null);
        });
        return card;
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        int left = (int)MathF.Ceiling(CloseDelay - _elapsed);
        _wait.Value = left.ToString();
        bool closable = _elapsed >= CloseDelay;
        _close.SetActive(closable);
        _wait.SceneObject.SetActive(!closable);
    }

    private void Build(SceneObject root, HouseAdvert? advert)
    {
        OverlayWidgets.Panel(OverlayWidgets.Fill(root, "HouseInterstitialBackdrop"), new Color(0.1f, 0.08f, 0.16f, 0.92f));
        var cardRect = OverlayWidgets.Place(root, "HouseInterstitialCard", new Vector2(0.5f, 0.5f), new Vector2(760f, 560f));
        var face = OverlayWidgets.Panel(cardRect, Color.White, 36f);
        var button = cardRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => _network.Open(advert));
        var card = cardRect.SceneObject;
        OverlayWidgets.AdBadge(card, new Vector2(0f, 1f), new Vector2(28f, -28f), 34f);
        var icon = OverlayWidgets.Place(card, "HouseInterstitialIcon", new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), new Vector2(0f, 60f));
        OverlayWidgets.Picture(icon, advert?.Icon?.Invoke());
        var title = OverlayWidgets.Place(card, "HouseInterstitialTitle", new Vector2(0.5f, 0f), new Vector2(680f, 70f), new Vector2(0f, 130f));
        OverlayWidgets.Label(title, advert?.Title ?? "More colouring fun", 52f, OverlayWidgets.Ink);
        var more = OverlayWidgets.Place(card, "HouseInterstitialMore", new Vector2(0.5f, 0f), new Vector2(300f, 64f), new Vector2(0f, 44f));
        OverlayWidgets.Panel(more, OverlayWidgets.Action, 32f).RaycastTarget = false;
        OverlayWidgets.Label(OverlayWidgets.Fill(more.SceneObject, "HouseInterstitialMoreLabel"), "Find out more", 30f, Color.White);

        var close = OverlayWidgets.Place(card, "CloseAdvert", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-20f, -20f));
        OverlayWidgets.Button(close, "X", 32f, new Color(0.92f, 0.92f, 0.95f), OverlayWidgets.Ink, () => _network.CloseView(_unit, null));
        _close = close.SceneObject;
        _close.SetActive(false);
        var wait = OverlayWidgets.Place(card, "AdvertWait", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-20f, -20f));
        _wait = OverlayWidgets.Label(wait, CloseDelay.ToString("0"), 30f, new Color(0.55f, 0.55f, 0.62f));
    }
}
