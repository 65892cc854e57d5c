using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Shell;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes;

/// <summary>The few ways the scene builders lay out widgets: root canvases, stretched panels, placed widgets, pictures.</summary>
internal static class UiBuild
{
    /// <summary>The layout every canvas of the app is made for: canvas units are pixels of a 1280 × 800 window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 800f);

    /// <summary>
    /// A root canvas scaled to the window so that the layout is at least 1280 × 800 units: by its height in wide
    /// windows, by its width in narrower or portrait ones, where a height match would cut the sides off.
    /// </summary>
    public static UiCanvas RootCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var node = scene.CreateObject(name);
        var canvas = node.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.StretchToParent();
        return rect;
    }

    /// <summary>
    /// A child of a fixed size whose pivot sits at the point <paramref name="anchor"/> of its parent (fractions,
    /// from the bottom left), moved by <paramref name="offset"/> units.
    /// </summary>
    public static RectTransform Placed(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A plain panel of one colour on the object; decorative unless <paramref name="target"/>.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0f, bool target = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = target;
        return image;
    }

    /// <summary>A picture of the content on the object, keeping its proportions; decorative unless <paramref name="target"/>.</summary>
    public static Image Picture(RectTransform rect, Picture? picture, bool preserveAspect = true, bool target = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = picture?.Sprite;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = target;
        return image;
    }
    /// <summary>Draw order of the fade overlay's canvas: above every other canvas of a scene.</summary>
    public const int FadeOverlaySortOrder = 1000;

    /// <summary>
    /// The fade overlay every scene carries: a white sheet that takes taps while it covers the screen, and the
    /// logo shown while a scene change is covered.
    /// </summary>
    public static DisablePanel FadeOverlay(Scene scene, Picture? logoPicture)
    {
        var canvas = RootCanvas(scene, "DisablePanel", FadeOverlaySortOrder).SceneObject;
        var overlay = canvas.AddComponent<DisablePanel>();
        overlay.Image = Panel(Stretched(canvas, "image"), Color.White, target: true);
        var logo = Placed(canvas, "logo", new Vector2(0.5f, 0.5f), new Vector2(840f, 216f));
        overlay.Logo = Picture(logo, logoPicture);
        overlay.Logo.Color = Color.White.WithAlpha(0f);
        logo.SceneObject.SetActive(false);
        return overlay;
    }
}
