using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Navigation;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Shell;

[Collection(AppStateCollection.Name)]
public sealed class StartSequenceTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();

    public StartSequenceTests()
    {
        AppStatics.ResetAll();
        SceneRegistry.RegisterAll(_host.World);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    [Fact]
    public void FirstLaunch_WipesWhatAnOlderVersionStoredAndLeavesOnlyTheMark()
    {
        _host.Preferences.SetString("Album_0image_0", "old picture");
        _host.Preferences.SetString("Unlocked", "01,");
        _host.Preferences.SetInt("rateus", 1);

        StartSequence.WipeOnce(_host.Preferences);
        StartGame();

        Assert.Equal(StartSequence.UpdateValue, _host.Preferences.GetString(StartSequence.UpdateKey));
        Assert.False(_host.Preferences.HasKey("Album_0image_0"));
        Assert.False(_host.Preferences.HasKey("Unlocked"));
        Assert.False(_host.Preferences.HasKey("rateus"));
        // The wipe came before the scene, so the sound switch its set-up stored stays.
        Assert.Equal("False", _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Fact]
    public void LaunchWithTheMark_DeletesNothing()
    {
        _host.Preferences.SetString(StartSequence.UpdateKey, StartSequence.UpdateValue);
        _host.Preferences.SetString("Album_0image_0", "a picture");
        _host.Preferences.SetString("Unlocked", "01,");
        _host.Preferences.SetString(SoundManager.MuteKey, "True");

        StartSequence.WipeOnce(_host.Preferences);
        StartGame();

        Assert.Equal("a picture", _host.Preferences.GetString("Album_0image_0"));
        Assert.Equal("01,", _host.Preferences.GetString("Unlocked"));
        Assert.Equal("True", _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Fact]
    public void SecondLaunch_AfterTheWipe_KeepsWhatTheFirstStored()
    {
        StartSequence.WipeOnce(_host.Preferences);
        StartGame();
        StartSequence.WipeOnce(_host.Preferences);
        _host.Preferences.SetString("Album_1image_2", "made after the wipe");

        _host.World.Scenes.LoadScene(GameScene.Name);
        _host.Step(2);

        Assert.Equal("made after the wipe", _host.Preferences.GetString("Album_1image_2"));
        Assert.Equal("False", _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Fact]
    public void EnteringTheMainSceneAgain_RunsTheWholeSequenceAgain()
    {
        StartGame();
        var first = GameManager.Instance!;
        SessionState.ReturnsBeforeRateUs = 2;

        _host.World.Scenes.LoadScene(GameScene.Name);
        _host.Step(2);

        var second = GameManager.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.StartSequence.HasSetUpSound);
        Assert.Equal(MenuNavigation.RateUsCountdown, SessionState.ReturnsBeforeRateUs);
    }

    [Fact]
    public void StaticHolders_StartAtZeroAndKeepTheirValuesAcrossScenes()
    {
        Assert.Equal((0, 0, 0f), (SessionState.SelectedGlowPage, SessionState.ReturnsBeforeRateUs, BannerSize.AdHeight));
        StartGame();
        SessionState.SelectedGlowPage = 4;
        BannerSize.AdHeight = 90f;

        _host.World.Scenes.LoadScene(SplashScene.Name);
        _host.Step(2);

        Assert.Equal((4, 90f), (SessionState.SelectedGlowPage, BannerSize.AdHeight));
    }

    private void StartGame()
    {
        _host.Load(GameScene.Name);
        _host.Step();
    }
}
