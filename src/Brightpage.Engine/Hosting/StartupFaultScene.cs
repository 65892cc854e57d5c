using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// The screen shown instead of the app when it cannot start: a card with the headline, the advice and the
/// faults, each naming its file. Laid out for 1280 × 800 and scaled with the window's height. It needs nothing
/// from the app's content, since that is what may be broken: its font comes from <see cref="StartupFaultGame"/>.
/// </summary>
public static class StartupFaultScene
{
    /// <summary>The name the scene is registered under.</summary>
    public const string Name = "StartupFault";

    /// <summary>The name of the headline's text widget.</summary>
    public const string HeadlineName = "Fault Headline";

    /// <summary>The name of the text widget that lists the faults.</summary>
    public const string DetailsName = "Fault Details";

    /// <summary>The backdrop behind the card: a calm blue, unlike anything of the app, so the screen is never taken for it.</summary>
    public static readonly Color Backdrop = new(0.2f, 0.27f, 0.42f);

    /// <summary>The colour of every text.</summary>
    public static readonly Color Ink = new(0.16f, 0.15f, 0.22f);

    /// <summary>At most this many faults are listed; the log and standard error have them all.</summary>
    public const int MaxListed = 12;

    private static readonly Vector2 Reference = new(1280f, 800f);
    private static readonly Color Card = new(1f, 0.98f, 0.94f);

    /// <summary>Builds the screen into <paramref name="scene"/>; texts use <paramref name="font"/>, or the world's theme font when null.</summary>
    public static void Build(Scene scene, StartupFault fault, Font? font)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(fault);
        var root = scene.CreateObject("Startup fault");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 1f;
        Panel(Stretched(root, "Backdrop", 0f), Backdrop, 0f);
        var card = Stretched(root, "Card", 64f);
        Panel(card, Card, 28f);
        Label(Band(card.SceneObject, HeadlineName, 56f, 76f), fault.Headline, 46f, Alignment.MiddleCenter, font);
        Label(Band(card.SceneObject, "Fault Advice", 146f, 90f), fault.Advice, 24f, Alignment.UpperCenter, font);
        var details = Stretched(card.SceneObject, DetailsName, 0f);
        details.OffsetMin = new Vector2(56f, 40f);
        details.OffsetMax = new Vector2(-56f, -256f);
        Label(details, ListOf(fault.Details), 21f, Alignment.UpperLeft, font);
    }

    /// <summary>The faults as the screen lists them, one a line, with a last line counting those left out.</summary>
    public static string ListOf(IReadOnlyList<string> details)
    {
        ArgumentNullException.ThrowIfNull(details);
        var shown = details.Take(MaxListed).Select(d => "– " + d);
        if (details.Count > MaxListed) shown = shown.Append($"… and {details.Count - MaxListed} more, listed in the log.");
        return string.Join("\n", shown);
    }

    private static RectTransform Stretched(SceneObject parent, string name, float inset)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.StretchToParent(inset);
        return rect;
    }

    // A band across the parent, from `top` units below its top edge, `height` units high, 40 units in from the sides.
    private static RectTransform Band(SceneObject parent, string name, float top, float height)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.OffsetMin = new Vector2(40f, -top - height);
        rect.OffsetMax = new Vector2(-40f, -top);
        return rect;
    }

    private static void Panel(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
    }

    private static void Label(RectTransform rect, string value, float size, Alignment alignment, Font? font)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.Font = font;
        text.RaycastTarget = false;
    }
}
