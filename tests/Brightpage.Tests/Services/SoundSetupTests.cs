using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

/// <summary>The sound player bound to the main scene's toggle, on launches after the first (so nothing is wiped).</summary>
[Collection(AppStateCollection.Name)]
public sealed class SoundSetupTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();

    public SoundSetupTests()
    {
        AppStatics.ResetAll();
        SceneRegistry.RegisterAll(_host.World);
        _host.Preferences.SetString(StartSequence.UpdateKey, StartSequence.UpdateValue);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    [Fact]
    public void NoStoredSwitch_ShowsSoundOnStoresFalseAndPlays()
    {
        StartGame();

        Assert.False(GameManager.Instance!.SoundButton.IsOn);
        Assert.Equal("False", _host.Preferences.GetString(SoundManager.MuteKey));
        SoundManager.Instance!.PlaySfx(Sound.Click);
        Assert.Equal("click.wav", Path.GetFileName(Assert.Single(_host.Audio.Plays).Clip.Name));
    }

    [Fact]
    public void StoredTrue_ShowsMutedAndPlaysNothingUntilSwitchedBack()
    {
        _host.Preferences.SetString(SoundManager.MuteKey, "True");
        StartGame();
        var toggle = GameManager.Instance!.SoundButton;

        Assert.True(toggle.IsOn);
        SoundManager.Instance!.PlaySfx(Sound.Click);
        Assert.Empty(_host.Audio.Plays);

        toggle.IsOn = false;

        Assert.Equal("False", _host.Preferences.GetString(SoundManager.MuteKey));
        SoundManager.Instance.PlaySfx(Sound.Click);
        Assert.Single(_host.Audio.Plays);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("yes")]
    [InlineData("")]
    public void StoredValueOtherThanTrue_MeansSoundOnAndIsRewrittenOnlyWhenTheToggleChanges(string stored)
    {
        _host.Preferences.SetString(SoundManager.MuteKey, stored);
        StartGame();

        Assert.False(GameManager.Instance!.SoundButton.IsOn);
        Assert.False(SoundManager.Instance!.IsMuted);
        Assert.Equal(stored, _host.Preferences.GetString(SoundManager.MuteKey));

        GameManager.Instance.SoundButton.IsOn = true;
        Assert.Equal("True", _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Fact]
    public void MainSceneLoadedAgain_KeepsThePlayerAndBindsTheNewToggle()
    {
        StartGame();
        var player = SoundManager.Instance!;
        var firstToggle = GameManager.Instance!.SoundButton;

        _host.World.Scenes.LoadScene(GameScene.Name);
        _host.Step(2);
        var secondToggle = GameManager.Instance!.SoundButton;
        secondToggle.IsOn = true;

        Assert.NotSame(firstToggle, secondToggle);
        Assert.Same(player, SoundManager.Instance);
        Assert.Single(_host.World.FindObjectsOfType<SoundManager>());
        Assert.True(player.IsMuted);
        Assert.Equal("True", _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Fact]
    public void EveryEffect_HasAClipOfTheContent()
    {
        StartGame();
        var player = SoundManager.Instance!;

        foreach (var sound in Enum.GetValues<Sound>()) player.PlaySfx(sound);

        // Twenty-one main-channel effects and the end of a drawing on the second channel.
        Assert.Equal(22, _host.Audio.Plays.Count);
        Assert.All(_host.Audio.Plays, p => Assert.True(p.Clip.Length > 0f, p.Clip.Name));
        Assert.Equal(0.3f, Assert.Single(_host.Audio.Plays, p => p.Clip.Name.EndsWith("finish-drawing.wav")).Volume);
    }

    private void StartGame()
    {
        _host.Load(GameScene.Name);
        _host.Step();
    }
}
