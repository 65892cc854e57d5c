using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Promo;
using Brightpage.Services;
using static Brightpage.Scenes.GameSceneLook;

namespace Brightpage.Scenes;

// The overlays of the menu: settings with the sound switch, more games, the rate-us prompt and the video offer.
internal sealed partial class GameSceneBuilder
{
    private void BuildOverlays()
    {
        var gate = ServicePanels.BuildParentalGate(scene, content);
        GDPRSettings? consent = null;
        BuildSettings(gate, () => consent?.SceneObject.SetActive(true));
        BuildMoreGames();
        BuildRateUs();
        BuildVideoOffer();
        // Last of the menu's overlays, so it covers the settings it may be opened from.
        consent = ServicePanels.BuildConsentPanel(_root, content);
        // The consent panel may open over the settings, and the gate over anything: their back buttons come last.
        Back(consent.SaveButton.SceneObject);
        Back(gate.SceneObject.GetChild(0).FindChild("Close")!);
    }

    /// <summary>The overlay's close button in the card's corner, which is also its back button.</summary>
    private void CloseButton(SceneObject overlay, SceneObject card)
    {
        var close = MenuLook.PushButton(card, "Close" + overlay.Name, TopRight, CloseSize, new Vector2(-18f, -18f), MenuLook.Pink, MenuLook.Icon(content, "Close"));
        close.IsCloseButton = true;
        close.OnClick.AddPersistentListener(() => overlay.SetActive(false), "Close" + overlay.Name);
        Back(close.SceneObject);
    }

    private void BuildSettings(ParentalGate gate, Action showConsent)
    {
        var (panel, card) = MenuLook.Overlay(_root, "SettingsPanel", new Vector2(600f, 500f), "Settings");
        game.Panels.SettingsPanel = panel;
        CloseButton(panel, card);
        MenuLook.Label(card, "SoundLabel", new Vector2(0f, 1f), new Vector2(300f, 100f), new Vector2(60f, -130f), "Sound", 40f).Alignment = Alignment.MiddleLeft;
        game.SoundButton = BuildSoundToggle(card);
        var contact = MenuLook.Pill(card, "ContactUs", new Vector2(0.5f, 0f), new Vector2(380f, 88f), new Vector2(0f, 136f), MenuLook.Sky, "Write to us",
            MenuLook.Icon(content, "Mail"));
        contact.OnClick.AddPersistentListener(game.Navigation.ContactUs, nameof(game.Navigation.ContactUs));
        // The advert and privacy choices are for grown-ups: the gate stands in front of them.
        var grownUps = MenuLook.Pill(card, "GrownUps", new Vector2(0.5f, 0f), new Vector2(380f, 88f), new Vector2(0f, 32f), MenuLook.Lilac, "Grown-ups",
            MenuLook.Icon(content, "Lock"));
        grownUps.OnClick.AddPersistentListener(() => gate.Open(() => showConsent()), "ParentalGate Show GDPRSettings");
    }

    /// <summary>The sound switch: a speaker while sound is on, a crossed-out speaker while muted (the toggle's "on").</summary>
    private Toggle BuildSoundToggle(SceneObject card)
    {
        var rect = UiBuild.Placed(card, "SoundButton", TopRight, new Vector2(120f, 120f), new Vector2(-60f, -120f));
        var face = MenuLook.Face(rect, MenuLook.Mint, 60f);
        var soundOn = UiBuild.Picture(Inset(face.SceneObject, "SoundOnIcon", 24f), MenuLook.Icon(content, "SoundOn"));
        var soundOff = UiBuild.Picture(Inset(face.SceneObject, "SoundOffIcon", 24f), MenuLook.Icon(content, "SoundOff"));
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = soundOff;
        toggle.OnValueChanged.AddPersistentListener(muted =>
        {
            soundOn.Enabled = !muted;
            face.Color = muted ? MenuLook.Mist : MenuLook.Mint;
        }, "ShowSpeaker");
        return toggle;
    }

    private void BuildMoreGames()
    {
        var (panel, card) = MenuLook.Overlay(_root, "MoreGamePanel", new Vector2(700f, 640f), "More fun apps");
        game.Panels.MoreGamePanel = panel;
        CloseButton(panel, card);
        var list = UiBuild.Stretched(card, "ScrollMoreGame");
        list.OffsetMin = new Vector2(30f, 30f);
        list.OffsetMax = new Vector2(-30f, -120f);
        UiBuild.Panel(list, Color.White.WithAlpha(0f), target: true);
        list.SceneObject.AddComponent<RectMask>();
        var view = list.SceneObject.AddComponent<ScrollRect>();
        view.Horizontal = false;
        var items = RectTransform.Of(list.SceneObject.CreateChild("Items"));
        items.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        items.Pivot = new Vector2(0.5f, 1f);
        items.SizeDelta = new Vector2(0f, MoreGameItemSize.Y);
        var grid = items.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = MoreGameItemSize;
        grid.Spacing = new Vector2(0f, 16f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.UpperCenter;
        items.SceneObject.AddComponent<Browser.FitGridHeight>();
        view.Content = items;
        game.MoreGames.Scroll = view;
        game.MoreGames.ItemPrefab = MoreGameItem();
    }

    /// <summary>One entry of the list: the app's icon, its name and a button to get it.</summary>
    private static Template MoreGameItem() => new("MoreGame", root =>
    {
        var rect = RectTransform.Of(root);
        UiBuild.Panel(rect, MenuLook.Mist, 30f);
        var entry = root.AddComponent<SetMoreGame>();
        var icon = UiBuild.Placed(root, "Icon", new Vector2(0f, 0.5f), new Vector2(88f, 88f), new Vector2(14f, 0f));
        entry.Icon = UiBuild.Picture(icon, null);
        entry.Title = MenuLook.Label(root, "Title", new Vector2(0f, 0.5f), new Vector2(300f, 90f), new Vector2(122f, 0f), "", 34f);
        entry.Title.Alignment = Alignment.MiddleLeft;
        entry.Download = MenuLook.Pill(root, "Download", new Vector2(1f, 0.5f), new Vector2(150f, 76f), new Vector2(-16f, 0f), MenuLook.Mint, "Get");
    });

    private void BuildRateUs()
    {
        var (panel, card) = MenuLook.Overlay(_root, "RateUsPanel", new Vector2(640f, 460f), "Do you like Brightpage?");
        game.Panels.RateUsPanel = panel;
        CloseButton(panel, card);
        for (int i = 0; i < 5; i++)
        {
            var star = UiBuild.Placed(card, $"Star {i}", Centre, new Vector2(86f, 86f), new Vector2((i - 2) * 96f, 20f));
            UiBuild.Picture(star, MenuLook.Icon(content, "Star"));
        }
        var rate = MenuLook.Pill(card, MenuNavigation.RateUsButton, new Vector2(0.5f, 0f), new Vector2(320f, 92f), new Vector2(0f, 44f), MenuLook.Orange, "Rate us!",
            MenuLook.Icon(content, "Star"));
        rate.OnClick.AddPersistentListener(game.Navigation.RateUs, nameof(game.Navigation.RateUs));
    }

    /// <summary>The offer of a rewarded video for a locked page; its close button is its back button.</summary>
    private void BuildVideoOffer()
    {
        var offer = ServicePanels.BuildVideoOffer(_root, content);
        game.Panels.VideoAdPanel = offer.SceneObject;
        Back(offer.Close);
    }

    private static RectTransform Inset(SceneObject parent, string name, float inset)
    {
        var rect = UiBuild.Stretched(parent, name);
        rect.StretchToParent(inset);
        return rect;
    }
}
