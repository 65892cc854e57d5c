using System.Numerics;
using System.Text.Json;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// Lays out the main scene's widgets and wires them to the game manager: the menu with its sliding background,
/// the page grids, the coloring canvas panel, the overlays and the fade. Every object is named after the field
/// that refers to it or the operation its button is bound to. The layout is made for a window of at least
/// 1280 × 800 units (<see cref="UiBuild.RootCanvas"/>); panels hold to the window's edges and corners.
/// </summary>
internal sealed partial class GameSceneBuilder(Scene scene, GameManager game, ContentLibrary content, ImageManager catalogue)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 CornerButton = new(92f, 92f);
    private const float Margin = 24f;

    private SceneObject _waitPanel = null!;
    private SceneObject _root = null!;
    private DrawManager? _canvas;
    private CameraZoom? _zoom;

    // The buttons the back key presses, one per screen and overlay, in the order they stack, bottom first.
    private readonly List<SceneObject> _backs = [];

    public void Build()
    {
        BuildOverlayFade();
        var canvas = UiBuild.RootCanvas(scene, "MainCanvas");
        _root = canvas.SceneObject;
        game.Panels.MainCanvas = canvas.RectTransform;
        game.EffectOnClick = TapSparkle.CreateTemplate(content.Picture(content.PathAt("Decorations", "EffectOnClick"))?.Sprite);
        game.Navigation.PackageName = BrightpageGame.PackageIdentifier;

        var main = UiBuild.Stretched(_root, "MainPanel");
        game.Panels.MainPanel = main.SceneObject;
        BuildMenu(main.SceneObject);
        var group = BuildPageGrid();
        var paint = BuildPaintPanel();
        BuildCustomSize();
        BuildOverlays();
        game.StartSequence.SafeArea = [main, group, paint];
        BackButton.Stack(_waitPanel, _backs);
    }

    /// <summary>Marks the button on <paramref name="target"/> as its screen's or overlay's back button (see <see cref="Build"/>).</summary>
    private void Back(SceneObject target) => _backs.Add(target);

    /// <summary>The texts of a list at a path of nested fields of the manifest (files it names); none when anything is missing.</summary>
    private string[] ManifestPaths(params string[] fields)
    {
        var node = content.Manifest;
        foreach (var field in fields)
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(field, out node)) return [];
        return node.ValueKind == JsonValueKind.Array
            ? node.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
            : [];
    }

    /// <summary>A round corner button with an icon.</summary>
    private AnimatedButton CornerPush(SceneObject parent, string name, Vector2 corner, string icon, Color color, Action action, Vector2? size = null)
    {
        var inward = new Vector2(corner.X < 0.5f ? Margin : -Margin, corner.Y < 0.5f ? Margin : -Margin);
        var button = MenuLook.PushButton(parent, name, corner, size ?? CornerButton, inward, color, MenuLook.Icon(content, icon));
        button.OnClick.AddPersistentListener(action, name);
        return button;
    }

    private void BuildOverlayFade()
    {
        var overlay = UiBuild.FadeOverlay(scene, content.Picture(content.PathAt("logo")));
        _waitPanel = overlay.Image.SceneObject;
    }
}
