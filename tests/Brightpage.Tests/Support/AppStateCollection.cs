namespace Brightpage.Tests.Support;

/// <summary>
/// Tests that touch the app's static holders (the controllers' instance fields, the values carried across
/// scenes) belong to this collection, so they run one after another and never see each other's statics.
/// Each such test class resets them in its constructor with <see cref="Brightpage.Shell.AppStatics.ResetAll"/>.
/// </summary>
[CollectionDefinition(Name)]
public sealed class AppStateCollection
{
    public const string Name = "App state";
}
