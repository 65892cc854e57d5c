using System.Numerics;
using Brightpage.Engine.Rendering;

namespace Brightpage.Scenes;

/// <summary>The authored sizes, colors and settings of the main scene's layout, which <see cref="GameSceneBuilder"/> lays out.</summary>
internal static class GameSceneLook
{
    // The menu.
    public const float GroundDepth = 300f;
    public const float ModeCardStep = 316f;
    public static readonly Vector2 ModeCardSize = new(280f, 330f);
    public static readonly Color HillGreen = new(0.498f, 0.702f, 0.267f);

    /// <summary>Clouds of the page grid's sky: where they sit (from the layer's centre) and how wide they are.</summary>
    public static readonly (Vector2 At, float Width, int Picture)[] GridClouds =
    [
        (new(-470f, 300f), 300f, 0), (new(-90f, 330f), 220f, 1), (new(330f, 285f), 320f, 2),
        (new(-600f, 40f), 260f, 1), (new(560f, 60f), 280f, 0), (new(40f, 120f), 180f, 2),
    ];

    // The page grid.
    public const float TabStripHeight = 128f;
    public static readonly Vector2 TileSize = new(178f, 178f);
    public static readonly Vector2 GlowTileSize = new(248f, 186f);
    public static readonly Vector2 TabSize = new(104f, 104f);
    public static readonly Color TileLip = new(0.78f, 0.82f, 0.93f);
    public static readonly Color NightCard = new(0.14f, 0.15f, 0.32f);
    public static readonly Color MissingSheet = new(0.84f, 0.85f, 0.88f);
    public static readonly Color MissingDisc = new(0.55f, 0.56f, 0.62f);

    // The overlays.
    public static readonly Vector2 CloseSize = new(84f, 84f);
    public static readonly Vector2 MoreGameItemSize = new(600f, 112f);

    // The coloring canvas panel.

    /// <summary>Layer of the canvas quad, which touch rays test.</summary>
    public const int CanvasLayer = 8;

    /// <summary>Outline threshold of the fill, which suits the pages of the content.</summary>
    public const float FillTolerance = 128f;

    /// <summary>Canvas units kept free above the canvas area, under the top edge of the screen.</summary>
    public const float CanvasTopGap = 16f;

    /// <summary>Canvas units left of the page: two round buttons side by side with their margins.</summary>
    public const float LeftColumnWidth = 272f;

    /// <summary>Canvas units right of the page, for the palette card.</summary>
    public const float RightColumnWidth = 346f;

    /// <summary>Canvas units between the page and the palette card.</summary>
    public const float PageGap = 16f;

    /// <summary>Canvas units between the buttons of the left column, across and down: 24 pixels or more even in a portrait window, so a finger aimed at Undo misses Trash.</summary>
    public const float SideGap = 40f;

    /// <summary>Canvas units between the palette card's edge and its strip.</summary>
    public const float PaletteInset = 12f;

    /// <summary>Height of the palette card, under the check button down to a margin above a 90-pixel banner at 800 units.</summary>
    public const float PaletteCardHeight = 546f;

    /// <summary>Rows of swatches in the palette strip, which fill the card's height above the banner at 800 units.</summary>
    public const int PaletteRows = 5;

    public static readonly Color PaintBackdrop = new(0.99f, 0.95f, 0.88f);
    public static readonly Vector2 ToolSize = new(92f, 92f);
    public static readonly Vector2 PaletteCell = new(76f, 76f);
}
