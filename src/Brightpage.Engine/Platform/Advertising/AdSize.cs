namespace Brightpage.Engine.Platform.Advertising;

/// <summary>The size of a banner.</summary>
public enum AdSize
{
    /// <summary>320 × 50 pixels.</summary>
    Banner,

    /// <summary>The whole width of the screen, 32, 50 or 90 pixels high as the screen is up to 400, up to 720 or more pixels high.</summary>
    SmartBanner,
}
