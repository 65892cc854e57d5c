using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class StorageDialogTests : IDisposable
{
    /// <summary>Beside a switched-off canvas controller: records what the dialog hands to it.</summary>
    private sealed class PermissionPanelProbe : Component
    {
        public List<bool> Calls { get; } = new();

        public void HidePermissionPanel(bool save) => Calls.Add(save);
    }

    // On a 1280 × 800 screen the dialog spans (490, 350)-(790, 450) from the top left; in y-up window points
    // "Yes" is centred at (730, 370) and "No" at (550, 370).
    private static readonly Vector2 Yes = new(730f, 370f);
    private static readonly Vector2 No = new(550f, 370f);

    private ServiceHost? _app;
    private SceneObject _storage = null!;
    private PermissionPanelProbe _canvas = null!;

    public void Dispose() => _app?.Dispose();

    private ServiceHost App => _app!;

    [Fact]
    public void PermissionAlreadyGranted_HidesItselfAtOnce_AndShowsNoDialog()
    {
        Start(grant: true);

        Assert.False(_storage.ActiveSelf);
        Frames(3);
        Assert.Empty(App.World.FindObjectsOfType<PermissionsRationaleDialog>());
        Assert.Empty(App.Permissions.Requests);
    }

    [Fact]
    public void Refused_AsksOnce_AndKeepsOneDialogWhileTheAnswerIsNo()
    {
        Start(grant: false);
        Frames(3);

        Assert.Equal([SDStorageTest.WriteExternalStorage], App.Permissions.Requests);
        Assert.Single(App.World.FindObjectsOfType<PermissionsRationaleDialog>());

        Tap(No);
        Frames(2);
        var dialog = Assert.Single(App.World.FindObjectsOfType<PermissionsRationaleDialog>());
        Assert.True(dialog.WindowOpen);
        Assert.DoesNotContain(true, _canvas.Calls);
    }

    [Fact]
    public void Yes_AsksAgain_ClosesTheWindow_AndStartsTheCanvasSave()
    {
        Start(grant: false);
        Frames(2);
        Assert.All(_canvas.Calls, save => Assert.False(save));

        Tap(Yes);

        Assert.Equal(2, App.Permissions.Requests.Count);
        Assert.Single(_canvas.Calls, save => save);
        Assert.False(Assert.Single(App.World.FindObjectsOfType<PermissionsRationaleDialog>()).WindowOpen);
    }

    [Fact]
    public void PermissionGrantedElsewhere_RemovesTheDialog()
    {
        Start(grant: false);
        Frames(2);

        App.Permissions.Grant(SDStorageTest.WriteExternalStorage);
        Frames(2);

        Assert.Empty(App.World.FindObjectsOfType<PermissionsRationaleDialog>());
        Assert.Null(_storage.GetComponent<SDStorageTest>()!.Dialog);
    }

    private void Start(bool grant)
    {
        _app = new ServiceHost(scene =>
        {
            var canvas = scene.CreateObject("DrawManager");
            canvas.AddComponent<DrawManager>().Enabled = false;
            _canvas = canvas.AddComponent<PermissionPanelProbe>();
            _storage = scene.CreateObject("SDStorageTest");
            _storage.AddComponent<SDStorageTest>();
        }, beforeLoad: host =>
        {
            if (grant) host.Permissions.Grant(SDStorageTest.WriteExternalStorage);
        });
    }

    // A headless host draws nothing, so the GUI passes are run by hand after each frame, as the draw step would.
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            App.Step();
            App.World.Draw();
        }
    }

    private void Tap(Vector2 point)
    {
        App.Host.Input.Press(point);
        Frames(1);
        App.Host.Input.Release(point);
        Frames(1);
    }
}
