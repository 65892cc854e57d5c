using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Platform.Toasts;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Services;

/// <summary>
/// A fresh app run for the services: the test host with the doubles of the phone services (a scripted advertising
/// network, a recording share sheet, gallery and toast, permissions that deny), and one scene made by the test.
/// Statics are reset before and after.
/// </summary>
internal sealed class ServiceHost : IDisposable
{
    public const string SceneName = "Services";

    public ServiceHost(Action<Scene> build, TestHost? host = null, Action<ServiceHost>? beforeLoad = null)
    {
        AppStatics.ResetAll();
        Host = host ?? TestHost.Headless();
        var world = Host.World;
        world.AddService<IAdNetwork>(Ads);
        world.AddService<IShareSheet>(Sheet);
        world.AddService<IMediaGallery>(Gallery);
        world.AddService<IToast>(Toast);
        world.AddService<IGalleryBridge>(new DesktopGalleryBridge(Toast, Path.Combine(Host.Folders.PicturesFolder, "My Art")));
        world.AddService<IPermissions>(Permissions);
        world.Scenes.Register(new SceneDefinition(50, SceneName, build));
        beforeLoad?.Invoke(this);
        Host.Load(SceneName);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public ScriptedAdNetwork Ads { get; } = new();

    public RecordingShareSheet Sheet { get; } = new();

    public RecordingGallery Gallery { get; } = new();

    public RecordingToast Toast { get; } = new();

    public ScriptedPermissions Permissions { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    public void Dispose()
    {
        Host.Dispose();
        AppStatics.ResetAll();
    }
}
