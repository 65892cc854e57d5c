namespace Brightpage.Services;

/// <summary>The sound effects of the app, by the values that scene settings store.</summary>
public enum Sound
{
    Click = 0,
    Click2 = 1,
    Click3 = 2,
    Close = 3,
    MoreGame = 4,
    RateUs = 5,
    OnFill = 6,
    OnBrush = 7,
    FinishDrawing = 8,
    Slash = 9,
    ZoomInOut = 10,
    PhotoSaved = 11,
    WrongAnswer = 12,
    FillMode = 13,
    BrushMode = 14,
    PatternMode = 15,
    GlitterMode = 16,
    StickersMode = 17,
    ColorMode = 18,
    ShareYourArt = 19,
    SaveYourArt = 20,
    TrashBin = 21,
}
