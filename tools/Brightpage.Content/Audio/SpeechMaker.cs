using System.Diagnostics;

namespace Brightpage.Content.Audio;

/// <summary>
/// Speaks praise with espeak-ng (Debian package espeak-ng). The text goes to the program as one argument,
/// never through a shell, so no phrase can change the command.
/// </summary>
public static class SpeechMaker
{
    public const string Voice = "en-us+f3";

    public static Sound Speak(string text)
    {
        var start = new ProcessStartInfo("espeak-ng")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-v", Voice, "-s", "150", "-p", "72", "-a", "160", "--stdout", "--", text })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("espeak-ng did not start");
        using var buffer = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"espeak-ng failed ({process.ExitCode}): {errors}");
        var (sound, rate) = WavFile.Decode(buffer.ToArray());
        return Resampler.ToStandardRate(sound, rate).TrimStart().TrimEnd().Fade(0.003, 0.03).Normalize();
    }
}
