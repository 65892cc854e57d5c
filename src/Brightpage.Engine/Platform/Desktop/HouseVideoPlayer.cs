using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop rewarded video: a <see cref="Length"/>-second animation over the whole window (a bouncing house
/// advert on shifting colours, a countdown and a progress bar) with a close button from the start. Watched to the
/// end it pays its reward and closes; closed early it closes without one.
/// </summary>
internal sealed class HouseVideoPlayer : Component
{
    /// <summary>Seconds the video plays before it pays.</summary>
    public const float Length = 5f;

    private HouseAdNetwork _network = null!;
    private AdUnit _unit = null!;
    private Image _backdrop = null!;
    private Image _progress = null!;
    private Text _countdown = null!;
    private RectTransform _star = null!;
    private float _elapsed;

    public static HouseVideoPlayer Create(HouseAdNetwork network, AdUnit unit, HouseAdvert? advert, World world)
    {
        var root = OverlayWidgets.Root(world, "HouseVideo", OverlayOrder.Adverts + 10, scaled: true);
        var player = root.AddComponent<HouseVideoPlayer>();
        player._network = network;
        player._unit = unit;
        player.Build(root, advert);
        // The back key is the close button: the video ends early and pays nothing.
        OverlayBackKey.Claim(world, player, OverlayOrder.Adverts + 10, () => network.CloseView(unit, null));
        return player;
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Length)
        {
            _network.CloseView(_unit, new AdRewardEventArgs("reward", 1));
            return;
        }
        Show(_elapsed);
    }

    private void Show(float t)
    {
        _countdown.Value = $"Reward in {(int)MathF.Ceiling(Length - t)} s";
        _progress.FillAmount = t / Length;
        float hue = t / Length;
        _backdrop.Color = Hue(hue, 0.6f, 0.78f);
        float bounce = MathF.Abs(MathF.Sin(t * MathF.PI * 1.6f));
        _star.AnchoredPosition = new Vector2(MathF.Sin(t * 2.1f) * 260f, 40f + bounce * 90f);
        _star.SceneObject.Transform.LocalAngleZ = t * 90f;
    }

    private void Build(SceneObject root, HouseAdvert? advert)
    {
        _backdrop = OverlayWidgets.Panel(OverlayWidgets.Fill(root, "HouseVideoBackdrop"), Hue(0f, 0.6f, 0.78f));
        OverlayWidgets.AdBadge(root, new Vector2(0f, 1f), new Vector2(28f, -28f), 34f);
        _star = OverlayWidgets.Place(root, "HouseVideoIcon", new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        var icon = advert?.Icon?.Invoke();
        if (icon != null) OverlayWidgets.Picture(_star, icon);
        else OverlayWidgets.Panel(_star, Color.White, 60f).RaycastTarget = false;
        var title = OverlayWidgets.Place(root, "HouseVideoTitle", new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, 190f));
        OverlayWidgets.Label(title, advert?.Title ?? "More colouring fun", 56f, Color.White);
        var countdown = OverlayWidgets.Place(root, "VideoCountdown", new Vector2(0.5f, 0f), new Vector2(600f, 50f), new Vector2(0f, 110f));
        _countdown = OverlayWidgets.Label(countdown, "", 36f, Color.White);
        var track = OverlayWidgets.Place(root, "VideoProgress", new Vector2(0.5f, 0f), new Vector2(720f, 18f), new Vector2(0f, 70f));
        OverlayWidgets.Panel(track, new Color(1f, 1f, 1f, 0.35f), 9f).RaycastTarget = false;
        _progress = OverlayWidgets.Panel(OverlayWidgets.Fill(track.SceneObject, "VideoProgressFill"), Color.White, 9f);
        _progress.RaycastTarget = false;
        _progress.Type = ImageType.Filled;
        _progress.FillAmount = 0f;
        var close = OverlayWidgets.Place(root, "CloseAdvert", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-24f, -24f));
        OverlayWidgets.Button(close, "X", 32f, new Color(1f, 1f, 1f, 0.9f), OverlayWidgets.Ink, () => _network.CloseView(_unit, null));
        Show(0f);
    }

    private static Color Hue(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        float c = v * s, x = c * (1f - MathF.Abs(h % 2f - 1f)), m = v - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
