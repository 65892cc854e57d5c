using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Scenes;

// The app has a Canvas folder (the coloring canvas); here Canvas is the widget one.
using Canvas = Brightpage.Engine.UI.Canvas;

/// <summary>
/// A first screen that shows the whole stack working: the sky picture, the app's name in its font and a
/// button that bounces when pressed. The splash scene takes its place at build index 0.
/// </summary>
public static class WelcomeScene
{
    public const string Name = "Welcome";

    public static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateObject("MainCanvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);

        var sky = RectTransform.Of(canvas.CreateChild("Background"));
        sky.StretchToParent();
        var picture = sky.SceneObject.AddComponent<Image>();
        picture.Sprite = scene.CreateObject("SkyTexture").AddComponent<OwnedSprite>().Load("decor/sky.png");
        picture.RaycastTarget = false;

        var title = Place(canvas, "Title", new Vector2(0, 160), new Vector2(1200, 220));
        var text = title.SceneObject.AddComponent<Text>();
        text.Value = "Brightpage";
        text.FontSize = 150;
        text.Color = new Color(1f, 1f, 1f);

        var button = Place(canvas, "StartButton", new Vector2(0, -140), new Vector2(420, 150));
        var face = button.SceneObject.AddComponent<Image>();
        face.Color = new Color(1f, 0.55f, 0.25f);
        face.CornerRadius = 75;
        var click = button.SceneObject.AddComponent<Button>();
        var label = RectTransform.Of(button.SceneObject.CreateChild("Label"));
        label.StretchToParent();
        var caption = label.SceneObject.AddComponent<Text>();
        caption.Value = "Play";
        caption.FontSize = 80;
        caption.Color = Color.White;
        click.OnClick.AddPersistentListener(() => Bounce(button.Transform));
    }

    private static void Bounce(Transform transform)
    {
        transform.KillTweens();
        transform.LocalScale = Vector3.One;
        transform.ShakeScale(0.4f, 0.25f, vibrato: 8).OnComplete(() => transform.LocalScale = Vector3.One);
    }

    private static RectTransform Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
