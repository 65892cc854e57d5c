using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    private sealed class Stage
    {
        public Stage(bool withDevice = true)
        {
            World = new World { RethrowExceptions = true };
            World.Scenes.Register(new SceneDefinition(0, "Main", _ => { }));
            World.LoadFirstScene(World.Scenes.Find(0)!);
            if (!withDevice) return;
            Device = new RecordingAudioDevice(() => World.Time.UnscaledTime);
            World.AddService<IAudioDevice>(Device);
        }

        public World World { get; }

        public RecordingAudioDevice Device { get; } = null!;

        public Scene Scene => World.Scenes.Active;

        public AudioSource Carrier(string name) => Scene.CreateObject(name).AddComponent<AudioSource>();

        public void Run(float seconds)
        {
            for (float t = 0; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.3f, 0.3f)]
    [InlineData(0.5f, 0.3f, 0.15f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, float.NaN, 0f)]
    public void PlayOneShot_PlaysAtSourceVolumeTimesScale_Clamped(float sourceVolume, float scale, float expected)
    {
        var stage = new Stage();
        var clip = stage.Device.CreateClip("pop", 1f);
        var source = stage.Carrier("Sound2");
        source.Volume = sourceVolume;

        source.PlayOneShot(clip, scale);

        var play = Assert.Single(stage.Device.Plays);
        Assert.Same(clip, play.Clip);
        Assert.Equal(expected, play.Volume, 5);
    }

    [Fact]
    public void OneShots_Overlap_AndSourcePlaysUntilTheLongestEnds()
    {
        var stage = new Stage();
        var source = stage.Carrier("Sound");
        source.PlayOneShot(stage.Device.CreateClip("short", 0.3f));
        source.PlayOneShot(stage.Device.CreateClip("long", 1f));

        Assert.True(source.IsPlaying);
        Assert.All(stage.Device.Plays, p => Assert.True(p.IsPlaying));
        stage.Run(0.5f);
        Assert.False(stage.Device.Plays[0].IsPlaying);
        Assert.True(source.IsPlaying);
        stage.Run(0.5f);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(stage.Device.Plays, p => p.WasStopped);
    }

    [Fact]
    public void Carrier_DestroyedAfterClipLength_EndsWithItsClip()
    {
        var stage = new Stage();
        var clip = stage.Device.CreateClip("click", 0.5f);
        var source = stage.Carrier("Sound");
        source.SceneObject.Destroy(clip.Length);
        source.Clip = clip;
        source.Play();

        stage.Run(0.4f);
        Assert.NotNull(stage.World.Find("Sound"));
        Assert.True(source.IsPlaying);

        stage.Run(0.1f);
        Assert.Null(stage.World.Find("Sound"));
        var play = Assert.Single(stage.Device.Plays);
        Assert.False(play.IsPlaying);
        Assert.False(play.WasStopped);
    }

    [Fact]
    public void DestroyingOrDisablingCarrier_CutsItsPlaybackOff()
    {
        var stage = new Stage();
        var clip = stage.Device.CreateClip("click", 2f);
        var destroyed = stage.Carrier("Sound");
        var disabled = stage.Carrier("Sound2");
        var bystander = stage.Carrier("Sound2");
        destroyed.PlayOneShot(clip);
        disabled.PlayOneShot(clip);
        bystander.PlayOneShot(clip);

        destroyed.SceneObject.Destroy();
        stage.World.Step(Frame);
        disabled.Enabled = false;

        Assert.True(stage.Device.Plays[0].WasStopped);
        Assert.True(stage.Device.Plays[1].WasStopped);
        Assert.True(stage.Device.Plays[2].IsPlaying);
    }

    [Fact]
    public void Play_CutsOffWhatTheSourceWasPlaying()
    {
        var stage = new Stage();
        var source = stage.Carrier("Sound");
        source.Clip = stage.Device.CreateClip("click", 1f);

        source.Play();
        source.Play();

        Assert.True(stage.Device.Plays[0].WasStopped);
        Assert.True(stage.Device.Plays[1].IsPlaying);
    }

    [Fact]
    public void PlayOneShot_WithoutClipOrOnInactiveSource_PlaysNothing()
    {
        var stage = new Stage();
        var clip = stage.Device.CreateClip("click", 1f);
        var noClip = stage.Carrier("Sound");
        var hidden = stage.Carrier("Sound2");
        hidden.SceneObject.SetActive(false);

        noClip.Play();
        noClip.PlayOneShot(null);
        hidden.PlayOneShot(clip);

        Assert.Empty(stage.Device.Plays);
        Assert.False(noClip.IsPlaying);
    }

    [Fact]
    public void World_WithoutDevice_PlaysSilentlyOnItsOwnTime()
    {
        var stage = new Stage(withDevice: false);
        var device = AudioDevice.Of(stage.World);
        var source = stage.Carrier("Sound");

        source.PlayOneShot(device.LoadClip("half", WavFixture.HalfSecond()));

        Assert.True(device.IsSilent);
        Assert.Same(device, AudioDevice.Of(stage.World));
        Assert.True(source.IsPlaying);
        stage.Run(0.5f);
        Assert.False(source.IsPlaying);
    }
}
