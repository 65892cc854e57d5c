using Brightpage.Engine.Core;

namespace Brightpage.Engine.Audio;

/// <summary>Opens the run's sound device, and finds the one a world plays through.</summary>
public static class AudioDevice
{
    /// <summary>
    /// Opens the machine's sound output; the host calls it once per run, before loading any clip, and disposes the
    /// device at shutdown. Where there is no sound card (CI, a virtual display, a server) it logs one line and
    /// returns a <see cref="SilentAudioDevice"/> running on <paramref name="silentClock"/> (real time when null),
    /// so the app behaves the same, unheard. Throws when the native device is already open.
    /// </summary>
    public static IAudioDevice Open(Func<double>? silentClock = null)
    {
        if (RaylibAudioDevice.TryOpen() is { } device) return device;
        Log.Info("No sound output is available; sounds play silently.");
        return new SilentAudioDevice(silentClock);
    }

    /// <summary>
    /// The device registered on <paramref name="world"/> as <see cref="IAudioDevice"/>. A world that was given none
    /// (a test of logic that does not care about sound) gets a silent device on its unscaled time, with a log line.
    /// </summary>
    public static IAudioDevice Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService<IAudioDevice>(w =>
        {
            Log.Info("This world was given no sound device; sounds play silently.");
            return new SilentAudioDevice(() => w.Time.UnscaledTime);
        });
    }
}
