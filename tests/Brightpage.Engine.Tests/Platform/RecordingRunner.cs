using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

/// <summary>A command runner that starts nothing and remembers what it was asked to start.</summary>
internal sealed class RecordingRunner : ICommandRunner
{
    public List<(string Program, string[] Arguments)> Started { get; } = new();

    public void Start(string program, IReadOnlyList<string> arguments) => Started.Add((program, arguments.ToArray()));
}
