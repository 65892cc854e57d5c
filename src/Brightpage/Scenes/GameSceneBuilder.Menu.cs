using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Promo;
using static Brightpage.Scenes.GameSceneLook;

namespace Brightpage.Scenes;

// The menu: the background that slides from the menu to the page grid, the title screen and the activity choice.
internal sealed partial class GameSceneBuilder
{
    private void BuildMenu(SceneObject main)
    {
        // The hills go on below the menu, where the banner is or is yet to come.
        var ground = UiBuild.Stretched(main, "Ground");
        ground.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        ground.OffsetMin = new Vector2(0f, -GroundDepth);
        ground.OffsetMax = new Vector2(0f, 2f);
        UiBuild.Panel(ground, HillGreen);
        var background = RectTransform.Of(main.CreateChild("Background"));
        // Twice as wide as the window: the menu on the left half, the page grid's sky on the right.
        background.SetAnchors(Vector2.Zero, new Vector2(2f, 1f));
        background.Pivot = new Vector2(0f, 0.5f);
        background.SizeDelta = Vector2.Zero;
        game.Panels.Background = background.SceneObject;

        // The page grid's sky first, so that clouds reaching past its edge hide behind the menu's.
        BuildGridSky(background.SceneObject);
        var menuSide = RectTransform.Of(background.SceneObject.CreateChild("MenuSide"));
        menuSide.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        menuSide.SizeDelta = Vector2.Zero;
        UiBuild.Picture(UiBuild.Stretched(menuSide.SceneObject, "Sky"), content.Picture(content.PathAt("Decorations", "Sky")), preserveAspect: false);
        BuildMenuClouds(menuSide.SceneObject);
        BuildTitle(menuSide.SceneObject);
        BuildModeChoice(menuSide.SceneObject);

        game.Panels.SettingButton = CornerPush(main, "SettingButton", TopRight, "Settings", MenuLook.Sky, game.Navigation.ShowSettings).SceneObject;
        game.Panels.MoreGameButton = BuildMoreGameButton(main);
    }

    private void BuildTitle(SceneObject menuSide)
    {
        var title = UiBuild.Stretched(menuSide, "StartPanel").SceneObject;
        game.Panels.StartPanel = title;
        BuildFireworksDecor(title);
        UiBuild.Picture(UiBuild.Placed(title, "Logo", new Vector2(0.5f, 1f), new Vector2(700f, 180f), new Vector2(0f, -56f)), content.Picture(content.PathAt("logo")));
        var play = MenuLook.PushButton(title, "StartButton", Centre, new Vector2(230f, 230f), new Vector2(0f, -70f), MenuLook.Orange, MenuLook.Icon(content, "Play"));
        play.Idle = true;
        play.OnClick.AddPersistentListener(game.Navigation.StartButton, nameof(game.Navigation.StartButton));
        var quit = CornerPush(title, "Quit", TopLeft, "Close", MenuLook.Pink, game.Navigation.Quit);
        quit.IsCloseButton = true;
        Back(quit.SceneObject);
    }

    // One of the fireworks pictures, chosen at random, glows behind the play button.
    private void BuildFireworksDecor(SceneObject title)
    {
        var holder = UiBuild.Placed(title, "Fireworks", Centre, new Vector2(520f, 520f), new Vector2(0f, -70f));
        var pictures = ManifestPaths("Decorations", "fire");
        var fire = new List<SceneObject>();
        for (int i = 0; i < pictures.Length; i++)
        {
            var burst = UiBuild.Stretched(holder.SceneObject, $"Burst {i}");
            UiBuild.Picture(burst, content.Picture(pictures[i])).Color = Color.White.WithAlpha(0.9f);
            burst.SceneObject.SetActive(false);
            fire.Add(burst.SceneObject);
        }
        holder.SceneObject.AddComponent<RandomFire>().Fire = fire.ToArray();
    }

    private void BuildModeChoice(SceneObject menuSide)
    {
        var mode = UiBuild.Stretched(menuSide, "ModePanel").SceneObject;
        game.Panels.ModePanel = mode;
        // It grows in from nothing when the title screen's play button is pressed.
        mode.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        mode.SetActive(false);
        MenuLook.Label(mode, "Question", new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -60f), "What shall we make today?", 54f, Color.White);

        var back = CornerPush(mode, "BackToStartPanel", TopLeft, "Back", MenuLook.Pink, game.Navigation.BackToStartPanel);
        back.IsCloseButton = true;
        Back(back.SceneObject);

        var clouds = game.Panels.Background.GetComponentInChildren<CloudsManager>(includeInactive: true)!;
        (string Name, string Icon, string Caption, Color Color, Action Action)[] choices =
        [
            ("ColorBook", "Crayon", "Coloring", MenuLook.Orange, () => { clouds.ToLight(); game.Navigation.ColorBook(); }),
            (MenuNavigation.GlowBookButton, "Glow", "Glow", MenuLook.Lilac, () => { clouds.ToNight(); game.Navigation.GlowBook(); }),
            ("FireWorks", "Fireworks", "Fireworks", MenuLook.Sky, game.Navigation.FireWorks),
        ];
        for (int i = 0; i < choices.Length; i++)
        {
            var (name, icon, caption, color, action) = choices[i];
            var card = MenuLook.PushButton(mode, name, Centre, ModeCardSize, new Vector2((i - 1) * ModeCardStep, -30f), color,
                MenuLook.Icon(content, icon), caption, cornerRadius: 48f);
            card.OnClick.AddPersistentListener(action, name);
        }
        BuildNewApp(mode);
    }

    // A small card in the corner of the activity choice that keeps showing other apps; it opens the list of them.
    private void BuildNewApp(SceneObject mode)
    {
        var button = MenuLook.PushButton(mode, "NewApp", BottomRight, new Vector2(130f, 130f), new Vector2(-Margin, Margin), Color.White, null, cornerRadius: 36f);
        button.OnClick.AddPersistentListener(game.Navigation.ShowMoreGamesPanel, nameof(game.Navigation.ShowMoreGamesPanel));
        var icon = button.SceneObject.FindChild("Face")!.FindChild("Icon")!.GetComponent<Image>()!;
        // The first app shows from the start; the next one comes after a second.
        icon.Sprite = FirstPromoIcon()?.Sprite;
        var badge = UiBuild.Placed(button.SceneObject, "New", TopRight, new Vector2(76f, 40f), new Vector2(14f, 14f));
        UiBuild.Panel(badge, MenuLook.Pink, 20f);
        MenuLook.Label(badge.SceneObject, "Caption", Centre, new Vector2(76f, 40f), Vector2.Zero, "New", 24f, Color.White);
        var newApp = button.SceneObject.AddComponent<NewApp>();
        newApp.Icon = icon;
    }

    private Catalogue.Picture? FirstPromoIcon() => catalogue.MoreGame.Count > 0 ? catalogue.MoreGame[0].Icon : null;

    private SceneObject BuildMoreGameButton(SceneObject main)
    {
        var rect = UiBuild.Placed(main, "MoreGameButton", BottomLeft, new Vector2(180f, 180f), new Vector2(Margin - 10f, Margin - 10f));
        var sun = UiBuild.Stretched(rect.SceneObject, "Sol");
        var sol = UiBuild.Picture(sun, content.Picture(content.PathAt("Decorations", "Sol")), target: true);
        var disc = UiBuild.Placed(rect.SceneObject, "Disc", Centre, new Vector2(104f, 104f));
        UiBuild.Panel(disc, Color.White, 52f);
        var icon = UiBuild.Picture(UiBuild.Placed(disc.SceneObject, "Icon", Centre, new Vector2(80f, 80f)), null);
        rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.PushButton();
        var promo = rect.SceneObject.AddComponent<AnimatedMoreGame>();
        promo.Icon = icon;
        promo.Sun = sol;
        promo.Speed = 18f;
        promo.TimeBetween = 4f;
        var button = rect.SceneObject.AddComponent<AnimatedButton>();
        button.OnClick.AddPersistentListener(game.Navigation.ShowMoreGamesPanel, nameof(game.Navigation.ShowMoreGamesPanel));
        return rect.SceneObject;
    }

    private void BuildMenuClouds(SceneObject menuSide)
    {
        var clouds = ManifestPaths("Decorations", "Clouds");
        (Vector2 At, float Width)[] places = [(new(150f, -120f), 260f), (new(-230f, -200f), 200f), (new(-90f, -90f), 150f)];
        for (int i = 0; i < places.Length && clouds.Length > 0; i++)
        {
            var anchor = i == 0 ? TopLeft : TopRight;
            var cloud = UiBuild.Placed(menuSide, $"Cloud {i}", anchor, new Vector2(places[i].Width, places[i].Width * 0.56f), places[i].At);
            UiBuild.Picture(cloud, content.Picture(clouds[i % clouds.Length]));
        }
    }

    /// <summary>The sky behind the page grid, with its clouds, one window width to the right of the menu.</summary>
    private void BuildGridSky(SceneObject background)
    {
        var layer = RectTransform.Of(background.CreateChild("Clouds"));
        layer.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        layer.SizeDelta = Vector2.Zero;
        UiBuild.Picture(UiBuild.Stretched(layer.SceneObject, "GridSky"), content.Picture(content.PathAt("Decorations", "Sky")), preserveAspect: false);
        var manager = layer.SceneObject.AddComponent<CloudsManager>();
        manager.MainCanvas = game.Panels.MainCanvas;
        manager.Color = new Color(0.32f, 0.36f, 0.72f);
        var pictures = ManifestPaths("Decorations", "Clouds");
        if (pictures.Length > 0) manager.CloudPrefab = new Template("Cloud", o => UiBuild.Picture(RectTransform.Of(o), content.Picture(pictures[0])));
        var tinted = new List<RectTransform> { layer.SceneObject.FindChild("GridSky")!.GetComponent<RectTransform>()! };
        for (int i = 0; i < GridClouds.Length && pictures.Length > 0; i++)
        {
            var (at, width, picture) = GridClouds[i];
            var cloud = UiBuild.Placed(layer.SceneObject, $"Cloud {i}", Centre, new Vector2(width, width * 0.56f), at);
            UiBuild.Picture(cloud, content.Picture(pictures[picture % pictures.Length]));
            tinted.Add(cloud);
        }
        manager.Clouds = tinted.ToArray();
    }
}
