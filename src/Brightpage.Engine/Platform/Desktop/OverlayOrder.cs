namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// Sort orders of the canvases the desktop stand-ins for phone services draw on: above every canvas of the app,
/// as a phone's own adverts, sheets and toasts are, and in this order among themselves.
/// </summary>
public static class OverlayOrder
{
    /// <summary>House adverts: the banner, interstitials and rewarded videos.</summary>
    public const int Adverts = 30000;

    /// <summary>The share sheet.</summary>
    public const int ShareSheet = 30100;

    /// <summary>Toasts, over everything else the platform shows.</summary>
    public const int Toast = 30200;

    /// <summary>The lowest order above every platform overlay, for the app's own guards that must cover them (a parental gate in front of an advert's address).</summary>
    public const int AboveOverlays = 31000;
}
