using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Promo;

/// <summary>
/// The clouds layer of the menu background. It sits one window width to the right of the menu, over the part of
/// the background that slides in with the page grid (and moves along when the window changes size); the scene
/// scatters clouds on it and tints them for night (the glow pages) or day.
/// </summary>
public sealed class CloudsManager : Component
{
    /// <summary>Clouds scattered by one <see cref="SpawnCloud"/>.</summary>
    public const int CloudsPerSpawn = 10;

    /// <summary>Seconds a change of tint takes.</summary>
    public const float TintSeconds = 0.2f;

    /// <summary>The menu's root canvas; its size bounds the clouds.</summary>
    public RectTransform MainCanvas { get; set; } = null!;

    /// <summary>One cloud.</summary>
    public Template? CloudPrefab { get; set; }

    /// <summary>The clouds that are tinted, each carrying an image.</summary>
    public RectTransform[] Clouds { get; set; } = [];

    /// <summary>The night tint.</summary>
    public Color Color { get; set; } = new(0.45f, 0.5f, 0.8f);

    /// <summary>Scatters ten clouds of random sizes over an area of the canvas's size; each call adds ten more.</summary>
    public void SpawnCloud()
    {
        if (CloudPrefab == null) return;
        var size = MainCanvas.Rect.Size;
        var random = World.Random;
        for (int i = 0; i < CloudsPerSpawn; i++)
        {
            var cloud = RectTransform.Of(CloudPrefab.Instantiate(SceneObject));
            float s = random.Range(0.3f, 1f);
            cloud.Transform.LocalScale = new Vector3(s, s, 0f);
            float y = random.Range(-size.Y / 2f, size.Y / 2f);
            float x = random.Range(-size.X / 2f, size.X / 2f);
            cloud.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>Tints the clouds and the layer for the night.</summary>
    public void ToNight() => TintTo(Color);

    /// <summary>Brings the clouds and the layer back to daylight.</summary>
    public void ToLight() => TintTo(Color.White);

    protected override void Start()
    {
        PlaceBesideMenu();
        World.Screen.Resized += OnScreenResized;
    }

    protected override void OnDestroy() => World.Screen.Resized -= OnScreenResized;

    // One canvas width to the right of the origin; the canvas is as wide as the window, so a new window size moves it.
    private void PlaceBesideMenu() => RectTransform.Of(SceneObject).AnchoredPosition = new Vector2(MainCanvas.Rect.Width, 0f);

    private void OnScreenResized(Screen screen) => PlaceBesideMenu();

    private void TintTo(Color tint)
    {
        foreach (var cloud in Clouds) cloud.GetComponent<Image>()?.ColorTo(tint, TintSeconds);
        GetComponent<Image>()?.ColorTo(tint, TintSeconds);
    }
}
