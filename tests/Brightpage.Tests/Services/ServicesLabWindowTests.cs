using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Scenes.Dev;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Services;

/// <summary>The services lab in a window with the desktop's own services: house adverts, the pictures folder, the gate.</summary>
[Collection(WindowCollection.Name)]
public sealed class ServicesLabWindowTests
{
    private const float Frame = 0.05f;
    private static readonly Color32 Cream = new Color(1f, 0.97f, 0.92f).ToColor32();

    [Fact]
    public void ConsentPanel_ShowsAtStart_AndSavingItLetsTheBannerAppearAlongTheBottom()
    {
        Run(app =>
        {
            Assert.True(Widgets.IsShowing(app, "SaveButton"));
            Widgets.Tap(app, "ReadPrivacyToggle");
            Widgets.Tap(app, "SaveButton");
            app.Run(HouseAdNetwork.DefaultLoadDelay + 0.2f, Frame);

            Assert.False(Widgets.IsShowing(app, "SaveButton"));
            Assert.Equal(90f, BannerSize.AdHeight);
            Assert.True(Near(app.LastFrame!.GetPixel(640, 5), new Color32(250, 250, 250, 255), 12));
            Assert.True(Near(app.LastFrame.GetPixel(1100, 300), Cream, 6));
        });
    }

    [Fact]
    public void LockedPage_Offer_VideoToTheEnd_OpensThePage()
    {
        Run(app =>
        {
            Consent(app);
            Widgets.Tap(app, "LabPage");
            app.Run(1.5f, Frame);
            Assert.False(Near(app.LastFrame!.GetPixel(1100, 300), Cream, 30));
            Assert.True(Widgets.IsShowing(app, "VideoCountdown"));

            app.Run(5f, Frame);

            Assert.False(Widgets.IsShowing(app, "LabPageLock"));
            Assert.Equal("Unlocked!", Label(app, "LabPageLabel"));
            Assert.True(Near(app.LastFrame!.GetPixel(1100, 300), Cream, 6));
        });
    }

    [Fact]
    public void LockedPage_VideoClosedEarly_StaysLocked()
    {
        Run(app =>
        {
            Consent(app);
            Widgets.Tap(app, "LabPage");
            app.Run(2f, Frame);
            Widgets.Tap(app, "CloseAdvert");
            app.Run(6f, Frame);

            Assert.True(Widgets.IsShowing(app, "LabPageLock"));
            Assert.False(Widgets.IsShowing(app, "VideoCountdown"));
        });
    }

    [Fact]
    public void SavePicture_LeavesAPngInMyArt()
    {
        Run(app =>
        {
            Consent(app);
            Widgets.Tap(app, "SavePicture");

            var saved = Assert.Single(Directory.GetFiles(Path.Combine(app.Folders.PicturesFolder, ShareManager.Album), "*.png"));
            Assert.StartsWith("My Art ", Path.GetFileName(saved));
            Assert.True(PngCodec.Decode(File.ReadAllBytes(saved)).Width > 0);
        });
    }

    private static void Run(Action<TestHost> test)
    {
        WindowThread.Run(() =>
        {
            AppStatics.ResetAll();
            try
            {
                using var app = TestHost.Windowed(1280, 800);
                ServiceSetup.Install(app.World, app.Services);
                SceneRegistry.RegisterAll(app.World);
                app.Load(ServicesLabScene.Name);
                app.Step(2);
                test(app);
            }
            finally
            {
                AppStatics.ResetAll();
            }
        });
    }

    private static void Consent(TestHost app)
    {
        Widgets.Tap(app, "ReadPrivacyToggle");
        Widgets.Tap(app, "SaveButton");
        app.Run(HouseAdNetwork.DefaultLoadDelay + 0.2f, Frame);
    }

    private static string Label(TestHost app, string name) => WidgetLocator.Find(app.World, name)!.Value.Object.GetComponent<Text>()!.Value;

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
