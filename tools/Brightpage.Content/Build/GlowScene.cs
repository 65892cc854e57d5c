namespace Brightpage.Content.Build;

/// <summary>The backdrops the glow pages are painted with.</summary>
public enum GlowScene
{
    NightSky,
    DeepOcean,
    OuterSpace,
    CityAtNight,
    NightForest,
    CoralReef,
    CastleHill,
    Aurora,
    VolcanoValley,
    NightGarden,
}
