namespace Brightpage.Engine.Tests.Core;

/// <summary>
/// Tests that listen to the log, reset it, or redirect standard error share global state,
/// so they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
