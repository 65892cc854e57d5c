using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// The splash scene, first at launch: the logo on white and a progress bar that fills while the main scene's
/// content loads. It is kept light so that it is on screen moments after the program starts.
/// </summary>
internal static class SplashScene
{
    public const int BuildIndex = 0;
    public const string Name = "Splash";

    private static readonly Color Track = new(0.9f, 0.92f, 0.96f);
    private static readonly Color Fill = new(0.38f, 0.62f, 0.96f);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        var canvas = UiBuild.RootCanvas(scene, "SplashCanvas").SceneObject;
        UiBuild.Panel(UiBuild.Stretched(canvas, "Backdrop"), Color.White);
        var logo = UiBuild.Placed(canvas, "Logo", new Vector2(0.5f, 0.5f), new Vector2(840f, 216f), new Vector2(0f, 60f));
        UiBuild.Picture(logo, content.PictureNow(content.PathAt("logo")));

        var bar = UiBuild.Placed(canvas, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(560f, 28f), new Vector2(0f, -140f));
        UiBuild.Panel(bar, Track, cornerRadius: 14f);
        var fill = UiBuild.Panel(UiBuild.Stretched(bar.SceneObject, "ProgressFill"), Fill, cornerRadius: 14f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // The advert controller starts here and survives every load, so the banner's height is known before the
        // main scene fits its panels above it.
        ServicePanels.BuildAdManager(scene);

        var splash = scene.CreateObject("SplashManager").AddComponent<SplashManager>();
        splash.ProgressBar = bar.SceneObject;
        splash.ProgressFill = fill;
    }
}
