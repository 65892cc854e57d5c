using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class ShareManagerTests : IDisposable
{
    /// <summary>A back button as the menu has them: it counts its presses.</summary>
    private sealed class BackProbe : Component, IBackKeyTarget
    {
        public int Presses { get; private set; }

        public void BackPressed() => Presses++;
    }

    private readonly ServiceHost _app;
    private ShareManager _share = null!;

    public ShareManagerTests()
    {
        _app = new ServiceHost(scene => _share = scene.CreateObject("ShareManager").AddComponent<ShareManager>());
        _app.Step();
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(15, "My Art 03-04-05_07-03-24", "07-03-2024_15:04:05_My Shared Art.png")]
    [InlineData(3, "My Art 03-04-05_07-03-24", "07-03-2024_03:04:05_My Shared Art.png")]
    [InlineData(0, "My Art 12-04-05_07-03-24", "07-03-2024_00:04:05_My Shared Art.png")]
    public void Names_GalleryOnTheTwelveHourClock_SharedFileOnTheTwentyFourHourClock(int hour, string gallery, string shared)
    {
        var now = new DateTime(2024, 3, 7, hour, 4, 5);

        Assert.Equal(gallery, ShareManager.GalleryName(now));
        Assert.Equal(shared, ShareManager.SharedFileName(now));
    }

    public static TheoryData<bool[], int[]> BackButtons => new()
    {
        { [], [] },
        { [true], [1] },
        { [false, true, true], [0, 1, 0] },
        { [false, false], [0, 0] },
    };

    [Theory]
    [MemberData(nameof(BackButtons))]
    public void BackKey_PressesOnlyTheFirstSwitchedOnBackButton(bool[] enabled, int[] presses)
    {
        var probes = enabled.Select((on, i) =>
        {
            var probe = _app.World.Scenes.Active.CreateObject($"Back {i}").AddComponent<BackProbe>();
            probe.Enabled = on;
            return probe;
        }).ToList();
        var hidden = _app.World.Scenes.Active.CreateObject("Hidden back").AddComponent<BackProbe>();
        hidden.SceneObject.SetActive(false);
        var logged = new List<string>();
        Log.LineWritten += logged.Add;
        try
        {
            _app.Host.Input.TapKey(Key.Escape);
            _app.Step(3);
        }
        finally
        {
            Log.LineWritten -= logged.Add;
        }

        Assert.Equal(presses, probes.Select(p => p.Presses));
        Assert.Equal(0, hidden.Presses);
        Assert.Single(logged, line => line.Contains($"Back key: {enabled.Length} back buttons"));
    }

    [Fact]
    public void ClearSavedScreenShots_DeletesThePngFilesOfTheDataFolderOnly()
    {
        var folder = _app.Host.Folders.PersistentDataFolder;
        Directory.CreateDirectory(Path.Combine(folder, "kept"));
        foreach (var name in new[] { "LastScreenshot.png", "old_My Shared Art.png", "notes.txt", "kept/inside.png" })
            File.WriteAllText(Path.Combine(folder, name), "x");
        var userPicture = Path.Combine(_app.Host.Folders.PicturesFolder, "My Art", "mine.png");
        Directory.CreateDirectory(Path.GetDirectoryName(userPicture)!);
        File.WriteAllText(userPicture, "x");

        _share.ClearSavedScreenShots();

        Assert.Equal(["kept/inside.png", "notes.txt"], Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)).Order());
        Assert.True(File.Exists(userPicture));
    }

    [Fact]
    public void MSaveImage_AddsTheFileThroughTheBridge_AndWithoutABridgeSaysNotSaved()
    {
        var file = Path.Combine(_app.Host.Folders.PersistentDataFolder, "picture.png");
        File.WriteAllText(file, "png");

        Assert.Equal((int)ShareManager.SaveStatus.SAVED, _share.SaveImageToGallery(file));
        Assert.True(File.Exists(Path.Combine(_app.Host.Folders.PicturesFolder, "My Art", "picture.png")));
        _share.GalleryBridge = null;
        Assert.Equal((int)ShareManager.SaveStatus.NOTSAVED, _share.SaveImageToGallery(file));
    }

    [Fact]
    public void NewController_BecomesTheLiveOne()
    {
        var second = _app.World.Scenes.Active.CreateObject("Second").AddComponent<ShareManager>();

        Assert.Same(second, ShareManager.Instance);
    }
}
