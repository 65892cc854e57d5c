using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Fireworks;
using Brightpage.Glow;
using Brightpage.Services;

namespace Brightpage.Shell;

/// <summary>
/// Every static value of the app (the controllers' live instances and the values carried across scenes), back
/// to what it is at launch. The host calls it before it starts the app; tests call it before each fresh app.
/// </summary>
public static class AppStatics
{
    public static void ResetAll()
    {
        SessionState.ResetStatics();
        BannerSize.ResetStatics();
        ImageManager.ResetStatics();
        SoundManager.ResetStatics();
        DisablePanel.ResetStatics();
        GameManager.ResetStatics();
        LineDraw.ResetStatics();
        LineFireWorks.ResetStatics();
        ServiceStatics.ResetAll();
        LineCreator.ResetStatics();
        DrawManager.ResetStatics();
        AnimatedButton.ResetStatics();
    }
}
