using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();
    private readonly SoundManager _player;

    public SoundManagerTests()
    {
        AppStatics.ResetAll();
        _host.World.Scenes.Register(new SceneDefinition(3, "Sounds", scene =>
            Fill(scene.CreateObject("SoundManager").AddComponent<SoundManager>())));
        _host.Load("Sounds");
        _player = SoundManager.Instance!;
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    public static TheoryData<Sound, string> MainChannelEffects() => new()
    {
        { Sound.Click, "onClickSound" }, { Sound.Click2, "onClickSound2" }, { Sound.Click3, "onClickSound3" },
        { Sound.Close, "Close" }, { Sound.MoreGame, "MoreGame" }, { Sound.RateUs, "RateUs" },
        { Sound.OnFill, "OnFill" }, { Sound.OnBrush, "OnBrush" }, { Sound.Slash, "SlashSound" },
        { Sound.ZoomInOut, "ZoomInOut" }, { Sound.PhotoSaved, "PhotoSaved" }, { Sound.WrongAnswer, "WrongAnswer" },
        { Sound.FillMode, "tool FillMode" }, { Sound.BrushMode, "tool BrushMode" }, { Sound.PatternMode, "tool PatternMode" },
        { Sound.GlitterMode, "tool GlitterMode" }, { Sound.StickersMode, "tool StickersMode" }, { Sound.ColorMode, "tool ColorMode" },
        { Sound.ShareYourArt, "tool ShareYourArt" }, { Sound.SaveYourArt, "tool SaveYourArt" }, { Sound.TrashBin, "tool TrashBin" },
    };

    [Theory]
    [MemberData(nameof(MainChannelEffects))]
    public void Effect_PlaysItsClipAtFullVolumeOnTheMainCarrier(Sound sound, string clip)
    {
        _player.PlaySfx(sound);

        var play = Assert.Single(_host.Audio.Plays);
        Assert.Equal((clip, 1f), (play.Clip.Name, play.Volume));
        Assert.Single(Carriers(SoundManager.MainChannel));
    }

    [Fact]
    public void MainChannel_SecondEffectInTheSameMoment_CutsOffTheFirstAndItsCarrier()
    {
        _player.PlaySfx(Sound.Click);
        _player.PlaySfx(Sound.Close);
        _player.PlaySfx(Sound.RateUs);
        _host.Step();

        Assert.Equal(new[] { true, true, false }, _host.Audio.Plays.Select(p => p.WasStopped));
        Assert.Equal("RateUs", Assert.Single(Carriers(SoundManager.MainChannel)).GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void FinishDrawing_PlaysAtPointThreeBesideAClickThatGoesOn()
    {
        _player.PlaySfx(Sound.Click);
        _player.PlaySfx(Sound.FinishDrawing);
        _player.PlaySfx(Sound.FinishDrawing);
        _host.Step();

        Assert.Equal(new[] { ("onClickSound", 1f), ("OnFinishDrawring", 0.3f), ("OnFinishDrawring", 0.3f) },
            _host.Audio.Plays.Select(p => (p.Clip.Name, p.Volume)));
        Assert.All(_host.Audio.Plays, p => Assert.False(p.WasStopped));
        Assert.Equal(2, Carriers(SoundManager.SecondChannel).Count);
    }

    [Fact]
    public void FinishDrawing_EveryThirdAddsPraiseThatCutsTheMainChannel()
    {
        var praised = new List<int>();
        for (int call = 1; call <= 7; call++)
        {
            _player.PlaySfx(Sound.Click);
            _host.Audio.Clear();
            _player.PlaySfx(Sound.FinishDrawing);
            if (_host.Audio.Plays.Any(p => p.Clip.Name.StartsWith("praise"))) praised.Add(call);
        }

        Assert.Equal(new[] { 3, 6 }, praised);
        Assert.Equal(2, _player.RateBetweenSound);
    }

    [Fact]
    public void Praise_CutsOffTheClickPlayingOnTheMainChannel()
    {
        _player.RateBetweenSound = 1;
        _player.PlaySfx(Sound.Click);
        _player.PlaySfx(Sound.FinishDrawing);

        var click = _host.Audio.Plays[0];
        var praise = _host.Audio.Plays[2];
        Assert.True(click.WasStopped);
        Assert.StartsWith("praise", praise.Clip.Name);
        Assert.Equal(1f, praise.Volume);
    }

    [Fact]
    public void Muted_PlaysNothingAndTheCountContinuesWhereItStoodAfterUnmuting()
    {
        _player.PlaySfx(Sound.FinishDrawing);
        _player.SoundOn(true);
        for (int i = 0; i < 5; i++) _player.PlaySfx(Sound.FinishDrawing);
        _player.PlaySfx(Sound.Click);
        Assert.Single(_host.Audio.Plays);
        Assert.Equal(2, _player.RateBetweenSound);

        _player.SoundOn(false);
        _player.PlaySfx(Sound.FinishDrawing);
        _player.PlaySfx(Sound.FinishDrawing);

        Assert.Contains(_host.Audio.Plays, p => p.Clip.Name.StartsWith("praise"));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void SoundOn_StoresTheSwitch(bool muted, string stored)
    {
        _player.SoundOn(muted);

        Assert.Equal(muted, _player.IsMuted);
        Assert.Equal(stored, _host.Preferences.GetString(SoundManager.MuteKey));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(22)]
    [InlineData(1000)]
    public void Effect_OutsideTheList_IsIgnored(int value)
    {
        _player.PlaySfx((Sound)value);

        Assert.Empty(_host.Audio.Plays);
        Assert.Empty(Carriers(SoundManager.MainChannel));
    }

    [Fact]
    public void Praise_WithNoVoices_StillRestartsTheCountdown()
    {
        _player.VoiceOnFinishDrawing.Clear();
        for (int i = 0; i < 3; i++) _player.PlaySfx(Sound.FinishDrawing);

        Assert.Equal(3, _player.RateBetweenSound);
        Assert.Equal(3, _host.Audio.Plays.Count);
    }

    [Fact]
    public void Carrier_IsRemovedOnceItsClipHasPlayed()
    {
        _player.PlaySfx(Sound.Click);
        _host.Run(0.45f);
        Assert.Single(Carriers(SoundManager.MainChannel));

        _host.Run(0.1f);

        Assert.Empty(Carriers(SoundManager.MainChannel));
    }

    [Fact]
    public void Player_SceneLoadedAgain_KeepsTheFirstPlayer()
    {
        _host.World.Scenes.LoadScene("Sounds");
        _host.Step(2);

        Assert.Same(_player, SoundManager.Instance);
        Assert.False(_player.IsDestroyed);
        Assert.Single(_host.World.FindObjectsOfType<SoundManager>());
    }

    private List<SceneObject> Carriers(string name) =>
        _host.World.Scenes.LoadedScenes.SelectMany(s => s.AllObjects(false)).Where(o => o.Name == name && !o.IsDestroyRequested).ToList();

    private void Fill(SoundManager player)
    {
        AudioClip Clip(string name) => _host.Audio.CreateClip(name, 0.5f);
        player.OnClickSound = Clip("onClickSound");
        player.OnClickSound2 = Clip("onClickSound2");
        player.OnClickSound3 = Clip("onClickSound3");
        player.Close = Clip("Close");
        player.RateUs = Clip("RateUs");
        player.MoreGame = Clip("MoreGame");
        player.SlashSound = Clip("SlashSound");
        player.ZoomInOut = Clip("ZoomInOut");
        player.OnFill = Clip("OnFill");
        player.OnBrush = Clip("OnBrush");
        player.PhotoSaved = Clip("PhotoSaved");
        player.WrongAnswer = Clip("WrongAnswer");
        player.OnFinishDrawing = Clip("OnFinishDrawring");
        player.VoiceOnFinishDrawing = new List<AudioClip> { Clip("praise 1"), Clip("praise 2") };
        player.ToolSound = new SoundManager.ToolSounds
        {
            FillMode = Clip("tool FillMode"), BrushMode = Clip("tool BrushMode"), PatternMode = Clip("tool PatternMode"),
            WrongAnswer = Clip("tool WrongAnswer"), StickersMode = Clip("tool StickersMode"), ColorMode = Clip("tool ColorMode"),
            GlitterMode = Clip("tool GlitterMode"), ShareYourArt = Clip("tool ShareYourArt"), SaveYourArt = Clip("tool SaveYourArt"),
            TrashBin = Clip("tool TrashBin"),
        };
    }
}
