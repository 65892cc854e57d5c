/*
 * Checks that a share-sheet choice runs no command until the parental gate has been answered. The
 * constructor builds a host, puts a gate in front of its share sheet and gives the sheet a
 * recording runner, so commands land in a list instead of starting. The theory then shares one
 * picture, taps a choice, answers or closes the gate and compares the recorded arguments with the
 * row.
 */
using Brightpage.Catalogue;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

/// <summary>The desktop share sheet's choices that start another program, behind the parental gate.</summary>
[Collection(AppStateCollection.Name)]
public sealed class ShareSheetGateTests : IDisposable
{
    private const string Picture = "/data/files/shared.png";

    private readonly RecordingCommandRunner _runner = new();
    private readonly ServiceHost _app;

    public ShareSheetGateTests()
    {
        _app = new ServiceHost(scene => scene.CreateObject("EventSystem").AddComponent<EventSystem>());
        var gate = new GatedAddressOpener(_app.World, _app.Host.Addresses, scene => ServicePanels.BuildParentalGate(scene, ContentLibrary.Of(scene.World)));
        _app.World.AddService<IShareSheet>(ServiceSetup.GatedShareSheet(_app.World, gate, _runner));
        // Pins the world's date so the fixed birth years keep their meaning: in March 2025, 1980
        // gives an age of 44 or 45, and 2020 gives 4 or 5.
        _app.World.Time.LocalNowSource = () => new DateTime(2025, 3, 7);
        _app.Step();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A null year closes the gate instead of answering it. ShowInFolder expects the picture's
    /// folder, not the picture.
    /// </summary>
    public static TheoryData<string, string?, string[]> Choices => new()
    {
        { "OpenPicture", "1980", [Picture] },
        { "ShowInFolder", "1980", ["/data/files"] },
        { "OpenPicture", "2020", [] },
        { "ShowInFolder", null, [] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ChoiceThatStartsAProgram_StartsItOnlyOnceTheGateIsPassed(string choice, string? birthYear, string[] started)
    {
        _app.World.GetService<IShareSheet>()!.Share(new ShareRequest().AddFile(Picture).SetTitle("Select sharing app"));
        _app.Step();

        Widgets.Tap(_app.Host, choice);
        _app.Run(0.5f);
        Assert.Empty(_runner.Started);
        Assert.True(Widgets.IsShowing(_app.Host, "ParentalGate"));
        if (birthYear == null) Widgets.Tap(_app.Host, "Close");
        else foreach (char digit in birthYear) Widgets.Tap(_app.Host, $"Key {digit}");
        _app.Run(1.5f);

        // The inner Assert.Single also requires exactly one argument per started command.
        Assert.Equal(started, _runner.Started.Select(arguments => Assert.Single(arguments)));
        Assert.False(Widgets.IsShowing(_app.Host, "ParentalGate"));
    }
}
