using Brightpage.Engine.Platform;

namespace Brightpage.Tests.Services;

/// <summary>A command runner that starts nothing and remembers the arguments of every program it was asked to start.</summary>
internal sealed class RecordingCommandRunner : ICommandRunner
{
    public List<string[]> Started { get; } = new();

    public void Start(string program, IReadOnlyList<string> arguments) => Started.Add(arguments.ToArray());
}
