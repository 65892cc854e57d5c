namespace Brightpage.Engine.Platform;

/// <summary>Starts a program of the system; the seam that keeps tests from launching anything.</summary>
public interface ICommandRunner
{
    /// <summary>
    /// Starts <paramref name="program"/> with each argument passed as one argument, never through a shell, and
    /// returns without waiting for it. Throws when the program cannot be started (for example, it does not exist).
    /// </summary>
    void Start(string program, IReadOnlyList<string> arguments);
}
