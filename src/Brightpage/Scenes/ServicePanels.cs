using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Services;

namespace Brightpage.Scenes;

/// <summary>
/// The scene data of the services: the advert controller with its account settings, the rewarded-video offer,
/// the consent panel, the parental gate and the rate-us advert. Any scene builder calls these; every object is
/// named for scripts, and each panel starts hidden unless said otherwise.
/// </summary>
internal static class ServicePanels
{
    /// <summary>The advertising account's ad units and the publisher's privacy policy; set per build.</summary>
    public const string BannerId = "brightpage-house-banner";
    public const string InterstitialId = "brightpage-house-interstitial";
    public const string RewardedVideoId = "brightpage-house-video";
    public const string AppId = "brightpage-house-app";
    public const string PrivacyUrl = "https://brightpage.example/privacy";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0.12f, 0.1f, 0.2f, 0.6f);
    private static readonly Color Card = Color.White;
    private static readonly Color Ink = new(0.25f, 0.2f, 0.35f);
    private static readonly Color Soft = new(0.5f, 0.48f, 0.58f);
    private static readonly Color Accent = new(1f, 0.55f, 0.25f);
    private static readonly Color Mint = new(0.42f, 0.82f, 0.66f);
    private static readonly Color Mist = new(0.88f, 0.89f, 0.94f);
    private static readonly Color Key = new(0.95f, 0.95f, 0.98f);

    /// <summary>The advert controller, with the account's settings, on an object of its own.</summary>
    public static AdManager BuildAdManager(Scene scene)
    {
        var ads = scene.CreateObject("AdManager").AddComponent<AdManager>();
        ads.BannerId = BannerId;
        ads.InterstitialId = InterstitialId;
        ads.RewardBasedVideoAdId = RewardedVideoId;
        ads.AppId = AppId;
        ads.PrivacyUrl = PrivacyUrl;
        return ads;
    }

    /// <summary>The rewarded-video offer ("VideoAdPanel"), over the whole of <paramref name="parent"/>.</summary>
    public static RVSettings BuildVideoOffer(SceneObject parent, ContentLibrary content)
    {
        var panel = Overlay(parent, "VideoAdPanel");
        var card = CardOn(panel, "VideoOfferCard", new Vector2(640f, 420f));
        Picture(card, "VideoOfferIcon", content, "Video", new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, -36f));
        Label(card, "VideoOfferTitle", "Watch a short video to open this page", 34f, Ink, new Vector2(0.5f, 1f), new Vector2(560f, 90f), new Vector2(0f, -160f));
        var offer = panel.AddComponent<RVSettings>();
        offer.Loading = Label(card, "Loading", "Looking for a video…", 30f, Soft, new Vector2(0.5f, 0f), new Vector2(560f, 60f), new Vector2(0f, 70f)).SceneObject;
        offer.Message = Label(card, "Message", "No video is ready right now. Please try again later.", 28f, Soft, new Vector2(0.5f, 0f), new Vector2(560f, 80f), new Vector2(0f, 120f)).SceneObject;
        var close = TextButton(card, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, 30f), Accent, Color.White);
        close.OnClick.AddPersistentListener(() => panel.SetActive(false), "Hide VideoAdPanel");
        offer.Close = close.SceneObject;
        panel.SetActive(false);
        return offer;
    }

    /// <summary>
    /// The consent panel ("GDPRSettings"), over the whole of <paramref name="parent"/>. It is shown when the scene
    /// starts until it has been saved once in the run.
    /// </summary>
    public static GDPRSettings BuildConsentPanel(SceneObject parent, ContentLibrary content)
    {
        var panel = Overlay(parent, "GDPRSettings");
        var card = CardOn(panel, "ConsentCard", new Vector2(760f, 560f));
        Label(card, "ConsentTitle", "Before we start", 42f, Ink, new Vector2(0.5f, 1f), new Vector2(680f, 60f), new Vector2(0f, -30f));
        Label(card, "ConsentText", "Brightpage is free thanks to adverts. A grown-up can choose here how they are shown.", 24f, Soft,
            new Vector2(0.5f, 1f), new Vector2(680f, 70f), new Vector2(0f, -96f));
        var consent = panel.AddComponent<GDPRSettings>();
        consent.ReadPrivacyToggle = SwitchRow(card, "ReadPrivacyToggle", "I have read the privacy policy", 190f);
        consent.ReadPrivacyToggle.OnTapped.AddPersistentListener(consent.ReadPrivacyPolicy, nameof(GDPRSettings.ReadPrivacyPolicy));
        var link = TextButton(card, "Go_PrivacyUrl", "Read the privacy policy", new Vector2(0.5f, 1f), new Vector2(360f, 44f), new Vector2(0f, -250f), Mist, Ink, 22f);
        link.OnClick.AddPersistentListener(consent.GoPrivacyUrl, nameof(GDPRSettings.GoPrivacyUrl));
        consent.AdsToggle = SwitchRow(card, "AdsToggle", "Show only non-personalised adverts", 316f);
        consent.AdsToggle.OnTapped.AddPersistentListener(consent.SetPersonalizeAds, nameof(GDPRSettings.SetPersonalizeAds));
        var age = SwitchRow(card, "AgeToggle", "I am over 15 years old", 386f);
        age.OnTapped.AddPersistentListener(consent.Age, nameof(GDPRSettings.Age));
        consent.SaveButton = TextButton(card, "SaveButton", "Save", new Vector2(0.5f, 0f), new Vector2(260f, 68f), new Vector2(0f, 34f), Accent, Color.White);
        consent.SaveButton.OnClick.AddPersistentListener(consent.SaveSettings, nameof(GDPRSettings.SaveSettings));
        panel.SetActive(GDPRSettings.NeedsConsentThisRun);
        return consent;
    }

    /// <summary>
    /// The parental gate ("ParentalGate") on a canvas of its own above everything, adverts included, so it can
    /// stand in front of an advert's address too. Its first child is the window that pops in.
    /// </summary>
    public static ParentalGate BuildParentalGate(Scene scene, ContentLibrary content)
    {
        var canvas = UiBuild.RootCanvas(scene, "ParentalGateCanvas", OverlayOrder.AboveOverlays).SceneObject;
        var panel = UiBuild.Stretched(canvas, "ParentalGate");
        UiBuild.Panel(panel, Dim, target: true);
        var window = UiBuild.Placed(panel.SceneObject, "Window", Centre, new Vector2(560f, 660f));
        UiBuild.Panel(window, Card, 36f, target: true);
        window.SceneObject.Transform.LocalScale = Vector3.Zero;
        var gate = panel.SceneObject.AddComponent<ParentalGate>();
        var root = window.SceneObject;
        Label(root, "GateTitle", "Ask a grown-up", 40f, Ink, new Vector2(0.5f, 1f), new Vector2(480f, 56f), new Vector2(0f, -30f));
        Label(root, "GateHint", "Please type your year of birth", 24f, Soft, new Vector2(0.5f, 1f), new Vector2(480f, 40f), new Vector2(0f, -88f));
        for (int i = 0; i < 4; i++)
        {
            var box = UiBuild.Placed(root, $"Year {i + 1}", new Vector2(0.5f, 1f), new Vector2(84f, 96f), new Vector2((i - 1.5f) * 104f, -146f));
            UiBuild.Panel(UiBuild.Stretched(box.SceneObject, $"Year {i + 1} Box"), Mist, 18f);
            var digit = UiBuild.Stretched(box.SceneObject, $"Year {i + 1} Digit").SceneObject.AddComponent<Text>();
            digit.FontSize = 56f;
            digit.Color = Ink;
            gate.FieldYear.Add(digit);
        }
        BuildKeypad(root, gate);
        var close = IconButton(root, "Close", content, "Close", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-18f, -18f));
        close.OnClick.AddPersistentListener(gate.Close, nameof(ParentalGate.Close));
        panel.SceneObject.SetActive(false);
        return gate;
    }

    /// <summary>
    /// The parental gate of a scene that holds none, made when an address is first asked for: built as
    /// <see cref="BuildParentalGate"/> does, its close button is the back button over all the scene's others, so the
    /// back key closes the gate before it leaves anything below.
    /// </summary>
    public static ParentalGate BuildParentalGateOnDemand(Scene scene, ContentLibrary content)
    {
        var gate = BuildParentalGate(scene, content);
        BackButton.StackOnTop(scene, gate.SceneObject.GetChild(0).FindChild("Close")!);
        return gate;
    }

    /// <summary>The rate-us advert ("CustomAd"): a tap opens the app's store page, behind the scene's parental gate.</summary>
    public static CustomAd BuildCustomAd(SceneObject parent, ContentLibrary content, Vector2 anchor, Vector2 offset)
    {
        var rect = UiBuild.Placed(parent, "CustomAd", anchor, new Vector2(300f, 96f), offset);
        var face = UiBuild.Panel(rect, new Color(1f, 0.83f, 0.35f), 48f, target: true);
        rect.SceneObject.AddComponent<Button>().TargetGraphic = face;
        Picture(rect.SceneObject, "CustomAdIcon", content, "Star", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(20f, 0f));
        Label(rect.SceneObject, "CustomAdLabel", "Rate us!", 34f, Ink, new Vector2(1f, 0.5f), new Vector2(190f, 70f), new Vector2(-20f, 0f));
        return rect.SceneObject.AddComponent<CustomAd>();
    }

    /// <summary>Makes a tap on <paramref name="button"/> open <paramref name="gate"/> in front of <paramref name="guarded"/>.</summary>
    public static void BehindGate(Button button, ParentalGate gate, GuardedOperation guarded, string operation) =>
        button.OnClick.AddPersistentListener(() => gate.Open(guarded), "ParentalGate " + operation);

    /// <summary>A button with a text label.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset,
        Color face, Color ink, float fontSize = 30f)
    {
        var rect = UiBuild.Placed(parent, name, anchor, size, offset);
        var image = UiBuild.Panel(rect, face, size.Y / 2f, target: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = UiBuild.Stretched(rect.SceneObject, name + " Label").SceneObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Color = ink;
        return button;
    }

    private static void BuildKeypad(SceneObject window, ParentalGate gate)
    {
        var keys = new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "Undo", "0", "" };
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].Length == 0) continue;
            var offset = new Vector2((i % 3 - 1) * 136f, -274f - i / 3 * 92f);
            bool isUndo = keys[i] == "Undo";
            var key = TextButton(window, isUndo ? "Undo" : $"Key {keys[i]}", keys[i], new Vector2(0.5f, 1f),
                new Vector2(120f, 76f), offset, Key, Ink, isUndo ? 30f : 40f);
            if (isUndo) key.OnClick.AddPersistentListener(gate.Undo, nameof(ParentalGate.Undo));
            else
            {
                int digit = keys[i][0] - '0';
                key.OnClick.AddPersistentListener(() => gate.FillFieldYear(digit), nameof(ParentalGate.FillFieldYear));
            }
        }
    }

    private static SceneObject Overlay(SceneObject parent, string name)
    {
        var panel = UiBuild.Stretched(parent, name);
        UiBuild.Panel(panel, Dim, target: true);
        return panel.SceneObject;
    }

    private static SceneObject CardOn(SceneObject panel, string name, Vector2 size)
    {
        var card = UiBuild.Placed(panel, name, Centre, size);
        UiBuild.Panel(card, Card, 36f, target: true);
        return card.SceneObject;
    }

    private static CustomToggle SwitchRow(SceneObject card, string name, string label, float fromTop)
    {
        var track = UiBuild.Placed(card, name, new Vector2(0f, 1f), new Vector2(84f, 44f), new Vector2(48f, -fromTop));
        UiBuild.Panel(track, Mist, 22f, target: true);
        var fill = UiBuild.Panel(UiBuild.Stretched(track.SceneObject, "Fill"), Mint, 22f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // The knob's travel is measured from a rest 2 units in from the track's left edge.
        var rail = UiBuild.Placed(track.SceneObject, "Rail", new Vector2(0f, 0.5f), new Vector2(0f, 40f), new Vector2(2f, 0f));
        var knob = UiBuild.Placed(rail.SceneObject, "Handle", new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        UiBuild.Panel(knob, Card, 20f);
        var toggle = track.SceneObject.AddComponent<CustomToggle>();
        toggle.Fill = fill;
        toggle.Handle = knob;
        Label(card, name + " Label", label, 28f, Ink, new Vector2(0f, 1f), new Vector2(560f, 44f), new Vector2(152f, -fromTop)).Alignment = Alignment.MiddleLeft;
        return toggle;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var text = UiBuild.Placed(parent, name, anchor, box, offset).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }

    private static void Picture(SceneObject parent, string name, ContentLibrary content, string icon, Vector2 anchor, Vector2 size, Vector2 offset) =>
        UiBuild.Picture(UiBuild.Placed(parent, name, anchor, size, offset), content.Picture(content.PathAt("Icons", icon)));

    private static Button IconButton(SceneObject parent, string name, ContentLibrary content, string icon, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = UiBuild.Placed(parent, name, anchor, size, offset);
        var face = UiBuild.Panel(rect, Mist, size.Y / 2f, target: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var inset = UiBuild.Stretched(rect.SceneObject, name + " Icon");
        inset.StretchToParent(14f);
        UiBuild.Picture(inset, content.Picture(content.PathAt("Icons", icon)));
        return button;
    }
}
