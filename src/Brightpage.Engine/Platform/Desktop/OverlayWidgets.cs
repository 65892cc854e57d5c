using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>The few widget shapes the desktop overlays are made of; every object gets a name scripts can tap.</summary>
internal static class OverlayWidgets
{
    /// <summary>The layout the scaled overlays are drawn for: 800 units high, like the app's own canvases.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 800f);

    public static readonly Color Ink = new(0.2f, 0.18f, 0.28f);
    public static readonly Color Badge = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Action = new(0.2f, 0.62f, 0.36f);

    /// <summary>A root canvas in the scene that survives loads; scaled to an 800-unit height, or in plain pixels.</summary>
    public static SceneObject Root(World world, string name, int sortOrder, bool scaled)
    {
        var root = world.Scenes.Persistent.CreateObject(name);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        if (!scaled) return root;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        return root;
    }

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Fill(SceneObject parent, string name, float inset = 0f)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.StretchToParent(inset);
        return rect;
    }

    /// <summary>A child of a fixed size whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A plain panel; a pointer target, so that what lies behind it takes no taps.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on each tap.</summary>
    public static Button Button(RectTransform rect, string label, float fontSize, Color face, Color ink, Action onClick)
    {
        var image = Panel(rect, face, rect.SizeDelta.Y / 2f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(Fill(rect.SceneObject, rect.SceneObject.Name + "Label"), label, fontSize, ink);
        return button;
    }

    /// <summary>A picture keeping its proportions; nothing shows while <paramref name="sprite"/> is null.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = sprite != null;
        return image;
    }

    /// <summary>The small "Ad" mark every house advert carries, as network adverts do.</summary>
    public static void AdBadge(SceneObject parent, Vector2 anchor, Vector2 offset, float height)
    {
        var badge = Place(parent, "AdBadge", anchor, new Vector2(height * 1.6f, height), offset);
        var image = Panel(badge, Badge, height * 0.3f);
        image.RaycastTarget = false;
        Label(Fill(badge.SceneObject, "AdBadgeLabel"), "Ad", height * 0.62f, Ink);
    }
}
