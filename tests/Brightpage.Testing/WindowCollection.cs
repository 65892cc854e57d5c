namespace Brightpage.Testing;

/// <summary>
/// The xunit collection of every test that needs the window: mark such classes
/// <c>[Collection(WindowCollection.Name)]</c>. The collection is defined with parallelization
/// disabled, so window tests run one after another and after the other tests, never beside them.
/// </summary>
public static class WindowCollection
{
    /// <summary>The collection name for <c>[Collection]</c>.</summary>
    public const string Name = "Window";
}
