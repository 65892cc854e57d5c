using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// The main scene, "Game": the catalogue and the sound player (kept from the first load on), the menu canvas
/// with its panels, the sound toggle, the event system and the fade overlay on top of everything. Its
/// preparation is the loading of the content, which the splash shows as progress.
/// </summary>
internal static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    /// <summary>Draws above every other canvas of the scene.</summary>
    public const int OverlaySortOrder = 1000;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color ButtonFace = new(1f, 1f, 1f, 0.92f);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build)
    {
        Prepare = () => ContentLibrary.Of(world).Preload(),
    };

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        content.LoadNow();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        BuildCatalogue(scene, content);
        BuildSoundPlayer(scene, content);
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        scene.CreateObject("ShareManager").AddComponent<ShareManager>();
        BuildMenu(scene, game, content);
        BuildOverlay(scene, content);
    }

    private static void BuildCatalogue(Scene scene, ContentLibrary content) =>
        content.FillCatalogue(scene.CreateObject("ImageManager").AddComponent<ImageManager>());

    private static void BuildSoundPlayer(Scene scene, ContentLibrary content) =>
        SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);

    private static void BuildMenu(Scene scene, GameManager game, ContentLibrary content)
    {
        var canvas = UiBuild.RootCanvas(scene, "MainCanvas");
        var root = canvas.SceneObject;
        game.MainCanvas = canvas.RectTransform;

        var background = UiBuild.Stretched(root, "Background");
        UiBuild.Picture(background, content.Picture(content.PathAt("Decorations", "Sky")), preserveAspect: false);
        game.Background = background.SceneObject;

        var main = UiBuild.Stretched(root, "MainPanel");
        game.MainPanel = main.SceneObject;
        game.StartPanel = UiBuild.Stretched(main.SceneObject, "StartPanel").SceneObject;
        game.ModePanel = Hidden(UiBuild.Stretched(main.SceneObject, "ModePanel"));
        game.SettingButton = UiBuild.Placed(main.SceneObject, "SettingButton", TopRight, new Vector2(96f, 96f), new Vector2(-24f, -24f)).SceneObject;
        game.MoreGameButton = UiBuild.Placed(main.SceneObject, "MoreGameButton", new Vector2(0f, 1f), new Vector2(96f, 96f), new Vector2(24f, -24f)).SceneObject;
        game.SettingsPanel = Hidden(UiBuild.Stretched(main.SceneObject, "SettingsPanel"));
        game.SoundButton = BuildSoundToggle(main.SceneObject, content);

        var group = UiBuild.Stretched(root, "GroupImagePanel");
        game.GroupImagePanel = Hidden(group);
        game.ImageParent = UiBuild.Stretched(group.SceneObject, "ImageParent").SceneObject;
        game.GlowImageParent = UiBuild.Stretched(group.SceneObject, "GlowImageParent").SceneObject;

        var paint = UiBuild.Stretched(root, "PaintPanel");
        game.PaintPanel = Hidden(paint);
        // Fitted on its own, not inside a panel that is raised above the banner already.
        game.CustomSize = UiBuild.Stretched(root, "CustomSize");
        var drawImage = UiBuild.Stretched(paint.SceneObject, "DrawImage").SceneObject.AddComponent<RawImage>();
        drawImage.RaycastTarget = false;
        game.DrawImage = drawImage;
        game.SharePanel = Hidden(UiBuild.Stretched(paint.SceneObject, "SharePanel"));

        game.MoreGamePanel = Hidden(UiBuild.Stretched(root, "MoreGamePanel"));
        game.RateUsPanel = Hidden(UiBuild.Stretched(root, "RateUsPanel"));
        game.VideoAdPanel = Hidden(UiBuild.Stretched(root, "VideoAdPanel"));
        game.SafeArea = new[] { main, group, paint };
    }

    /// <summary>The sound switch: a speaker while sound is on, a crossed-out speaker while muted (the toggle's "on").</summary>
    private static Toggle BuildSoundToggle(SceneObject parent, ContentLibrary content)
    {
        var rect = UiBuild.Placed(parent, "SoundButton", TopRight, new Vector2(96f, 96f), new Vector2(-144f, -24f));
        var face = UiBuild.Panel(rect, ButtonFace, cornerRadius: 48f, target: true);
        var soundOn = UiBuild.Picture(Inset(rect.SceneObject, "SoundOnIcon"), content.Picture(content.PathAt("Icons", "SoundOn")));
        var soundOff = UiBuild.Picture(Inset(rect.SceneObject, "SoundOffIcon"), content.Picture(content.PathAt("Icons", "SoundOff")));
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = soundOff;
        toggle.OnValueChanged.AddPersistentListener(muted => soundOn.Enabled = !muted, "ShowSpeaker");
        return toggle;
    }

    private static RectTransform Inset(SceneObject parent, string name)
    {
        var rect = UiBuild.Stretched(parent, name);
        rect.StretchToParent(14f);
        return rect;
    }

    private static void BuildOverlay(Scene scene, ContentLibrary content)
    {
        var canvas = UiBuild.RootCanvas(scene, "DisablePanel", OverlaySortOrder).SceneObject;
        var overlay = canvas.AddComponent<DisablePanel>();
        overlay.image = UiBuild.Panel(UiBuild.Stretched(canvas, "image"), Color.White, target: true);
        var logo = UiBuild.Placed(canvas, "logo", Centre, new Vector2(840f, 216f));
        overlay.logo = UiBuild.Picture(logo, content.Picture(content.PathAt("logo")));
        overlay.logo.Color = Color.White.WithAlpha(0f);
        logo.SceneObject.SetActive(false);
    }

    private static SceneObject Hidden(RectTransform panel)
    {
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
