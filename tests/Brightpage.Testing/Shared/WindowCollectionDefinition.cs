namespace Brightpage.Testing;

// Compiled into each test project (xunit only honours definitions in the test assembly).

/// <summary>Window tests run alone: one GL context, one thread, see <see cref="WindowThread"/>.</summary>
[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)]
public sealed class WindowCollectionDefinition
{
}
