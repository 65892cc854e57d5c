using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Shell;

[Collection(AppStateCollection.Name)]
public sealed class FadeOverlayTests : IDisposable
{
    // A step that sums to whole seconds exactly, so a moment "at 1 s" is one frame, not a rounding.
    private const float Frame = 1f / 64f;
    private readonly TestHost _host = TestHost.Headless();

    public FadeOverlayTests()
    {
        AppStatics.ResetAll();
        SceneRegistry.RegisterAll(_host.World);
        _host.Preferences.SetString(StartSequence.UpdateKey, StartSequence.UpdateValue);
        _host.Load(GameScene.Name);
        // The sound switch lives on the settings panel, which the consent panel of the run's start covers until saved.
        _host.World.FindObjectOfType<GDPRSettings>()?.SaveSettings();
        GameManager.Instance!.Panels.SettingsPanel.SetActive(true);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    private DisablePanel Overlay => DisablePanel.Instance!;

    private Toggle SoundButton => GameManager.Instance!.SoundButton;

    [Fact]
    public void Scene_OpensWithAOneSecondFadeFromWhiteThatSwallowsTaps()
    {
        Assert.Equal((1f, 1f, 1f, 1f), (Overlay.Image.Color.R, Overlay.Image.Color.G, Overlay.Image.Color.B, Overlay.Image.Color.A));
        Assert.True(Overlay.IsBlocking);
        TapSoundButton();
        Assert.False(SoundButton.IsOn);

        Run(1f - 3 * Frame);
        Assert.True(Overlay.IsBlocking);
        _host.Step(1, Frame);
        Assert.Equal(0f, Overlay.Image.Color.A);
        Assert.False(Overlay.IsBlocking);

        TapSoundButton();
        Assert.True(SoundButton.IsOn);
    }

    [Fact]
    public void Fade_IsWhiteAfterOneSecondAndClearAfterTwo_RunningEachCallbackOnce()
    {
        Run(1.1f);
        var between = new List<float>();
        var done = new List<float>();

        Overlay.Test(() => between.Add(Overlay.Image.Color.A), () => done.Add(Overlay.Image.Color.A), 0f);
        Assert.True(Overlay.IsBlocking);
        Assert.True(Overlay.Logo!.SceneObject.ActiveSelf);

        Run(1f - Frame);
        Assert.Empty(between);
        _host.Step();
        Assert.Equal(new[] { 1f }, between);
        Assert.Equal(1f, Overlay.Logo.Color.A);

        Run(1f - Frame);
        Assert.Empty(done);
        _host.Step();
        Assert.Equal(new[] { 0f }, done);
        _host.Step();

        Assert.False(Overlay.IsBlocking);
        Assert.False(Overlay.Logo.SceneObject.ActiveSelf);
        Assert.False(Overlay.IsFading);
    }

    [Fact]
    public void Fade_WithoutCallbacks_StillCoversUncoversAndUnblocks()
    {
        Run(1.1f);

        Overlay.Test(null, null, 0f);
        Run(1f);
        Assert.Equal(1f, Overlay.Image.Color.A);
        Run(1.1f);

        Assert.Equal(0f, Overlay.Image.Color.A);
        Assert.False(Overlay.IsBlocking);
    }

    [Fact]
    public void Fade_SwallowsTapsOnTheWidgetsUnderIt()
    {
        Run(1.1f);
        Overlay.Test(null, null, 0f);

        foreach (var moment in new[] { 0.2f, 0.8f, 0.5f })
        {
            Run(moment);
            TapSoundButton();
        }
        Assert.False(SoundButton.IsOn);

        Run(0.6f);
        TapSoundButton();
        Assert.True(SoundButton.IsOn);
    }

    [Fact]
    public void SecondTest_WhileAFadeRuns_IsIgnored()
    {
        Run(1.1f);
        int switches = 0, completions = 0;

        Overlay.Test(() => switches++, () => completions++, 0f);
        Run(0.1f);
        Overlay.Test(() => switches++, () => completions++, 0f);
        Run(0.95f);
        Overlay.Test(() => switches++, () => completions++, 0f);
        Run(1.2f);

        Assert.Equal((1, 1), (switches, completions));
        Assert.False(Overlay.IsBlocking);

        Overlay.Test(() => switches++, null, 0f);
        Run(1.1f);
        Assert.Equal(2, switches);
    }

    [Fact]
    public void Test_DuringTheOpeningFade_IsNotUnblockedHalfwayByIt()
    {
        Run(0.5f);

        Overlay.Test(null, null, 0f);
        Run(0.6f);

        Assert.True(Overlay.IsBlocking);
        Assert.True(Overlay.Image.Color.A > 0.8f);
    }

    [Fact]
    public void StartDelay_PostponesTheFade()
    {
        Run(1.1f);
        bool covered = false;

        Overlay.Test(() => covered = true, null, 0.5f);
        Run(1.2f);
        Assert.False(covered);
        Run(0.35f);

        Assert.True(covered);
    }

    private void Run(float seconds) => _host.Run(seconds, Frame);

    private void TapSoundButton()
    {
        var point = SoundButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        _host.Input.Press(point);
        _host.Step(1, Frame);
        _host.Input.Release(point);
        _host.Step(1, Frame);
    }
}
