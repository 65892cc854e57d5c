using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Scenes;

/// <summary>
/// The look of the menus: bright candy colours, rounded cards with a soft shadow, big round buttons with a
/// darker lip below their face, and the app's font in a deep ink colour.
/// </summary>
internal static class MenuLook
{
    public static readonly Color Ink = new(0.26f, 0.22f, 0.4f);
    public static readonly Color Orange = new(1f, 0.58f, 0.24f);
    public static readonly Color Pink = new(0.97f, 0.45f, 0.63f);
    public static readonly Color Mint = new(0.3f, 0.78f, 0.58f);
    public static readonly Color Sky = new(0.33f, 0.62f, 0.98f);
    public static readonly Color Lilac = new(0.62f, 0.48f, 0.95f);
    public static readonly Color Sun = new(1f, 0.8f, 0.26f);
    public static readonly Color Paper = new(1f, 0.99f, 0.96f);
    public static readonly Color Mist = new(0.9f, 0.92f, 0.97f);

    /// <summary>Dims what lies under an overlay and takes the taps meant for it.</summary>
    public static readonly Color Dim = new(0.12f, 0.1f, 0.22f, 0.55f);

    private static readonly Color Shadow = new(0.16f, 0.12f, 0.3f, 0.18f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Height of the darker lip under a button's face.</summary>
    private const float Lip = 7f;

    /// <summary>A colour made darker for lips and shadows.</summary>
    public static Color Darker(Color color, float by = 0.78f) => new(color.R * by, color.G * by, color.B * by, color.A);

    /// <summary>An icon of the content by its name in the manifest's icon list.</summary>
    public static Picture? Icon(ContentLibrary content, string name) => content.Picture(content.PathAt("Icons", name));

    /// <summary>
    /// A push button: a rounded face in <paramref name="color"/> over a darker lip, with an icon and, when given, a
    /// caption under the icon. It answers on the press with the app's press animation and click.
    /// </summary>
    public static AnimatedButton PushButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color,
        Picture? icon, string? caption = null, float? cornerRadius = null)
    {
        var rect = UiBuild.Placed(parent, name, anchor, size, offset);
        Face(rect, color, cornerRadius ?? MathF.Min(size.X, size.Y) / 2f);
        var face = rect.SceneObject.FindChild("Face")!;
        if (caption == null)
        {
            var iconRect = UiBuild.Stretched(face, "Icon");
            iconRect.StretchToParent(MathF.Min(size.X, size.Y) * 0.2f);
            UiBuild.Picture(iconRect, icon);
        }
        else
        {
            float iconSize = MathF.Min(size.X * 0.62f, size.Y - 86f);
            UiBuild.Picture(UiBuild.Placed(face, "Icon", new Vector2(0.5f, 1f), new Vector2(iconSize, iconSize), new Vector2(0f, -24f)), icon);
            Label(face, "Caption", new Vector2(0.5f, 0f), new Vector2(size.X - 20f, 56f), new Vector2(0f, 14f), caption, 34f, Color.White);
        }
        rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.PushButton();
        return rect.SceneObject.AddComponent<AnimatedButton>();
    }

    /// <summary>A rounded pill with a caption (and an icon before it, when given).</summary>
    public static AnimatedButton Pill(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, string caption,
        Picture? icon = null)
    {
        var rect = UiBuild.Placed(parent, name, anchor, size, offset);
        var face = Face(rect, color, size.Y / 2f).SceneObject;
        float left = 0f;
        if (icon != null)
        {
            float iconSize = size.Y - 26f;
            UiBuild.Picture(UiBuild.Placed(face, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(22f, 0f)), icon);
            left = iconSize + 16f;
        }
        var label = Label(face, "Caption", new Vector2(0.5f, 0.5f), new Vector2(size.X - left - 24f, size.Y), new Vector2(left / 2f, 0f), caption, 32f, Color.White);
        label.Alignment = Alignment.MiddleCenter;
        rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.PushButton();
        return rect.SceneObject.AddComponent<AnimatedButton>();
    }

    /// <summary>The lip (a pointer target, on <paramref name="rect"/>) and the face above it, a child named "Face".</summary>
    public static Image Face(RectTransform rect, Color color, float cornerRadius)
    {
        UiBuild.Panel(rect, Darker(color), cornerRadius, target: true);
        var face = UiBuild.Stretched(rect.SceneObject, "Face");
        face.OffsetMin = new Vector2(0f, Lip);
        return UiBuild.Panel(face, color, cornerRadius);
    }

    /// <summary>A white rounded card with a soft shadow below it; its content goes on the returned object.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null, float cornerRadius = 36f)
    {
        var shadow = UiBuild.Placed(parent, name + " Shadow", anchor, size, offset + new Vector2(0f, -8f));
        UiBuild.Panel(shadow, Shadow, cornerRadius);
        var card = UiBuild.Placed(parent, name, anchor, size, offset);
        UiBuild.Panel(card, color ?? Paper, cornerRadius, target: true);
        return card.SceneObject;
    }

    /// <summary>A text in the app's font, centred in its rectangle unless told otherwise.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string value, float fontSize, Color? color = null)
    {
        var text = UiBuild.Placed(parent, name, anchor, size, offset).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// An overlay over the whole screen: a dim veil that takes every tap, and a card in the middle; hidden until
    /// something shows it. Returns the overlay and its card.
    /// </summary>
    public static (SceneObject Overlay, SceneObject Card) Overlay(SceneObject parent, string name, Vector2 cardSize, string title)
    {
        var overlay = UiBuild.Stretched(parent, name);
        UiBuild.Panel(overlay, Dim, target: true);
        var card = Card(overlay.SceneObject, "Card", Centre, cardSize, Vector2.Zero);
        Label(card, "Title", new Vector2(0.5f, 1f), new Vector2(cardSize.X - 160f, 80f), new Vector2(0f, -22f), title, 46f);
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, card);
    }
}
