using Brightpage.Engine.Audio;

namespace Brightpage.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    [Fact]
    public void Play_LastsTheClipsLengthOnTheClock()
    {
        var clock = new ManualClock { Now = 10 };
        using var device = new SilentAudioDevice(clock.Read);
        using var clip = device.LoadClip("half", WavFixture.HalfSecond());

        var voice = device.Play(clip, 1f);
        Assert.True(voice.IsPlaying);
        clock.Now = 10.49;
        Assert.True(voice.IsPlaying);
        clock.Now = 10.5;
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Playbacks_Overlap_AndStopCutsOffOnlyItsOwn()
    {
        var clock = new ManualClock();
        using var device = new SilentAudioDevice(clock.Read);
        using var clip = device.CreateClip("pop", 1f);

        var first = device.Play(clip, 1f);
        clock.Now = 0.5;
        var second = device.Play(clip, 1f);
        first.Stop();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        clock.Now = 1.4;
        Assert.True(second.IsPlaying);
        clock.Now = 1.5;
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void DisposingClips_IsCounted_AndEndsTheirPlayback()
    {
        var device = new SilentAudioDevice(new ManualClock().Read);
        var a = device.CreateClip("a", 5f);
        var b = device.LoadClip("b", WavFixture.HalfSecond());
        var voice = device.Play(a, 1f);
        Assert.Equal(2, device.LiveClipCount);

        a.Dispose();
        a.Dispose();

        Assert.Equal(1, device.LiveClipCount);
        Assert.False(voice.IsPlaying);
        Assert.Throws<ObjectDisposedException>(() => device.Play(a, 1f));

        device.Dispose();
        Assert.True(b.IsDisposed);
        Assert.Equal(0, device.LiveClipCount);
        Assert.Throws<ObjectDisposedException>(() => device.CreateClip("late", 1f));
    }

    [Fact]
    public void Play_ClipOfAnotherDevice_IsRefused()
    {
        using var mine = new SilentAudioDevice();
        using var theirs = new SilentAudioDevice();
        using var clip = theirs.CreateClip("foreign", 1f);

        Assert.Throws<ArgumentException>(() => mine.Play(clip, 1f));
    }
}
