namespace Brightpage.Engine.Audio;

/// <summary>The one rule for volumes: 0 is silent, 1 is full, anything else is brought into that range.</summary>
internal static class AudioVolume
{
    // NaN would silently poison the mixer; treat it as silence.
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
