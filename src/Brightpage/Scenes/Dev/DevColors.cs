using Brightpage.Engine.Rendering;

namespace Brightpage.Scenes.Dev;

/// <summary>The soft colours the development galleries are drawn in, shared so the galleries look alike.</summary>
internal static class DevColors
{
    public static readonly Color Cream = new(1f, 0.97f, 0.92f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Ink = new(0.24f, 0.25f, 0.32f);
    public static readonly Color Sky = new(0.38f, 0.62f, 0.96f);
    public static readonly Color Mint = new(0.42f, 0.82f, 0.66f);
    public static readonly Color Peach = new(1f, 0.68f, 0.55f);
    public static readonly Color Lilac = new(0.72f, 0.6f, 0.95f);
    public static readonly Color Sun = new(1f, 0.83f, 0.35f);
    public static readonly Color Mist = new(0.86f, 0.88f, 0.93f);
}
