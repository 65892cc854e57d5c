using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Catalogue;

/// <summary>
/// Gives an image widget its picture the first time the widget shows, for pictures that are shown rarely and
/// late (the tutorial's, once, when the first page opens): they are not decoded while the scene is built, and
/// at the starts that never show them they take no memory at all. The picture comes from the world's
/// <see cref="ContentLibrary"/>, which keeps it from then on.
/// </summary>
public sealed class PictureOnShow : Component
{
    /// <summary>The picture's path in the assets folder, as the manifest names it; nothing shows when it is null.</summary>
    public string? Path { get; set; }

    /// <summary>The widget that shows the picture.</summary>
    public Image? Target { get; set; }

    protected override void OnEnable()
    {
        if (Target is { Sprite: null } target && Path != null)
            target.Sprite = ContentLibrary.Of(World).PictureNow(Path)?.Sprite;
    }
}
