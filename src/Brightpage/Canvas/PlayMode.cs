namespace Brightpage.Canvas;

/// <summary>What a touch on the canvas paints.</summary>
public enum PlayMode
{
    Paint = 0,
    Pattern = 1,
    Sticker = 2,
}
