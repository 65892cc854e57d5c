using System.Diagnostics;

namespace Brightpage.Engine.Platform;

/// <summary>Starts programs as child processes of this one.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    /// <inheritdoc/>
    public void Start(string program, IReadOnlyList<string> arguments)
    {
        var process = new Process { StartInfo = StartInfoFor(program, arguments), EnableRaisingEvents = true };
        // Nobody waits for the child; it is released when it exits.
        process.Exited += (_, _) => process.Dispose();
        try
        {
            process.Start();
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The start of a program without a shell: arguments go through <see cref="ProcessStartInfo.ArgumentList"/>,
    /// so quotes, semicolons or "$(...)" inside one are never read as commands or split into several.
    /// </summary>
    internal static ProcessStartInfo StartInfoFor(string program, IReadOnlyList<string> arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
