using Brightpage.Engine.Core;
using Brightpage.Scenes;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Shell;

[Collection(AppStateCollection.Name)]
public sealed class SplashTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();
    private float _loaded;
    private bool _complete;

    public SplashTests()
    {
        AppStatics.ResetAll();
        _host.World.Scenes.Register(SplashScene.Definition(_host.World));
        _host.World.Scenes.Register(new SceneDefinition(1, "Main", _ => { }) { Prepare = Loading });
        _host.Load(SplashScene.Name);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    private SplashManager Splash => _host.World.FindObjectOfType<SplashManager>()!;

    [Fact]
    public void ProgressBar_IsHiddenForTheFirstFifthOfASecondThenShown()
    {
        _host.Run(0.15f);
        Assert.False(Splash.ProgressBar.ActiveSelf);

        _host.Run(0.1f);

        Assert.True(Splash.ProgressBar.ActiveSelf);
    }

    [Fact]
    public void Splash_StaysAsLongAsTheLoaderIsBelowNinetyPercent()
    {
        _loaded = 0.5f;
        _host.Run(10f);

        Assert.Equal("Splash", _host.World.Scenes.Active.Name);
        Assert.Equal(0.5f, Splash.Progress, 3);
        Assert.Equal(0.5f, Splash.ProgressFill!.FillAmount, 3);
    }

    [Fact]
    public void Splash_SwitchesTheFrameAfterLoadingIsComplete()
    {
        _host.Run(0.5f);
        _loaded = 1f;
        _host.Step();
        _host.Step();
        Assert.Equal(1f, Splash.Progress);
        Assert.Equal("Splash", _host.World.Scenes.Active.Name);

        _complete = true;
        _host.Step();

        Assert.Equal("Main", _host.World.Scenes.Active.Name);
    }

    private IEnumerator<float> Loading()
    {
        while (!_complete) yield return _loaded;
    }
}
