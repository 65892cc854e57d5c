using Brightpage.Engine.Audio;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Audio;

// The app opens raylib's sound device after its window, on the same thread; so does this test.
[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    // Runs against whatever this machine has: the speaker where there is one, the silent fallback elsewhere.
    [Fact]
    public void Open_GivesADeviceThatPlaysOverlappingClips_AndReleasesThemOnClose() => WindowThread.Run(PlayAndClose);

    private static void PlayAndClose()
    {
        var device = AudioDevice.Open();
        try
        {
            var clip = device.LoadClip("half", WavFixture.HalfSecond());
            // More playbacks than one clip keeps native sounds for: the oldest are taken over, nothing fails.
            var voices = Enumerable.Range(0, 12).Select(_ => device.Play(clip, 0.2f)).ToList();
            foreach (var voice in voices.Take(4)) voice.Stop();

            Assert.Equal(0.5f, clip.Length, 4);
            Assert.Equal(1, device.LiveClipCount);
            Assert.All(voices.Take(4), v => Assert.False(v.IsPlaying));

            device.Dispose();

            Assert.True(clip.IsDisposed);
            Assert.Equal(0, device.LiveClipCount);
            Assert.All(voices, v => Assert.False(v.IsPlaying));
        }
        finally
        {
            device.Dispose();
        }
    }
}
