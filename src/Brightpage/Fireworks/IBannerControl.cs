namespace Brightpage.Fireworks;

/// <summary>
/// The advertising banner as the fireworks screen needs it: hidden while the child traces, shown again on the
/// way back to the menu. The advertising controller provides it; without one the banner steps are skipped.
/// </summary>
public interface IBannerControl
{
    void HideBanner();

    void ShowBanner();
}
