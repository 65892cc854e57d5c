namespace Brightpage.Engine.Rendering;

/// <summary>The PNG row filter the encoder applies before compression.</summary>
public enum PngRowFilter
{
    None = 0,
    Sub = 1,
    Up = 2,
    Average = 3,
    Paeth = 4,
    /// <summary>Per row, the filter whose output has the smallest sum of absolute signed bytes.</summary>
    Adaptive = 5,
}
