using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop banner: a strip along the bottom (or top) of the window, in pixels of the banner's height, that
/// promotes the app's house adverts one after another. A tap opens the advert shown, through the network's guard.
/// While the app rests without input the strip keeps the advert it shows.
/// </summary>
internal sealed class HouseBannerStrip : Component
{
    /// <summary>Seconds each advert stays before the next one takes its place.</summary>
    public const float RotationSeconds = 8f;

    private const string FallbackTitle = "Colour a new page every day!";

    private HouseAdNetwork _network = null!;
    private Text _title = null!;
    private Image _icon = null!;
    private HouseAdvert? _shown;
    private int _index;
    private float _sinceRotation;

    /// <summary>Builds the strip for <paramref name="banner"/> on a new root canvas; it starts hidden.</summary>
    public static HouseBannerStrip Create(HouseAdNetwork network, BannerUnit banner, World world)
    {
        var root = OverlayWidgets.Root(world, "HouseBanner", OverlayOrder.Adverts, scaled: false);
        root.SetActive(false);
        var strip = root.AddComponent<HouseBannerStrip>();
        strip._network = network;
        strip.Build(root, banner, world.Screen);
        return strip;
    }

    protected internal override void Update()
    {
        // Turning to the next advert while nobody looks shows it to no one: the strip rests with the app.
        if (World.Redraw.IsResting) return;
        _sinceRotation += Time.UnscaledDeltaTime;
        if (_sinceRotation < RotationSeconds) return;
        _sinceRotation = 0f;
        _index++;
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    private void Build(SceneObject root, BannerUnit banner, Screen screen)
    {
        float height = banner.GetHeightInPixels();
        float width = BannerSizes.WidthInPixels(banner.Size, screen.Width);
        var anchor = new Vector2(0.5f, banner.Position == AdPosition.Top ? 1f : 0f);
        var rect = OverlayWidgets.Place(root, "HouseBannerAdvert", anchor, new Vector2(width, height));
        if (banner.Size == AdSize.SmartBanner)
        {
            rect.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
            rect.SizeDelta = new Vector2(0f, height);
        }
        var face = OverlayWidgets.Panel(rect, new Color(1f, 1f, 1f, 0.97f));
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => _network.Open(_shown));
        var stripe = OverlayWidgets.Place(rect.SceneObject, "HouseBannerEdge", new Vector2(0.5f, 1f), Vector2.Zero);
        stripe.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        stripe.SizeDelta = new Vector2(0f, 2f);
        OverlayWidgets.Panel(stripe, new Color(0.85f, 0.85f, 0.9f)).RaycastTarget = false;

        float pad = height * 0.15f;
        OverlayWidgets.AdBadge(rect.SceneObject, new Vector2(0f, 0.5f), new Vector2(pad, 0f), height * 0.34f);
        var iconRect = OverlayWidgets.Place(rect.SceneObject, "HouseBannerIcon", new Vector2(0f, 0.5f), new Vector2(height - 2 * pad, height - 2 * pad), new Vector2(pad * 2 + height * 0.55f, 0f));
        _icon = OverlayWidgets.Picture(iconRect, null);
        var titleRect = OverlayWidgets.Fill(rect.SceneObject, "HouseBannerTitle");
        titleRect.OffsetMin = new Vector2(pad * 3 + height * 0.55f + height, 0f);
        titleRect.OffsetMax = new Vector2(-(height * 2.6f), 0f);
        _title = OverlayWidgets.Label(titleRect, FallbackTitle, height * 0.36f, OverlayWidgets.Ink, Alignment.MiddleLeft);
        var call = OverlayWidgets.Place(rect.SceneObject, "HouseBannerOpen", new Vector2(1f, 0.5f), new Vector2(height * 2.1f, height * 0.6f), new Vector2(-pad * 2, 0f));
        var callFace = OverlayWidgets.Panel(call, OverlayWidgets.Action, height * 0.3f);
        callFace.RaycastTarget = false;
        OverlayWidgets.Label(OverlayWidgets.Fill(call.SceneObject, "HouseBannerOpenLabel"), "Open", height * 0.3f, Color.White);
    }

    private void Refresh()
    {
        if (_title == null) return;
        var adverts = _network.CurrentAdverts();
        _shown = adverts.Count == 0 ? null : adverts[_index % adverts.Count];
        _title.Value = _shown?.Title ?? FallbackTitle;
        var sprite = _shown?.Icon?.Invoke();
        _icon.Sprite = sprite;
        _icon.Enabled = sprite != null;
    }
}
