namespace Brightpage.Glow;

/// <summary>The drawing tools of the glow book: there is only the brush.</summary>
public enum Tools
{
    Brush = 0,
}
