using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Platform.Toasts;
using Brightpage.Glow;
using Brightpage.Scenes;

namespace Brightpage.Services;

/// <summary>
/// The desktop's stand-ins for the phone services the app uses: house adverts, the pictures folder as gallery,
/// an in-app share sheet and toast, permissions that are always granted, and the parental gate in front of every
/// address. The app installs them once, before its first scene.
/// </summary>
public static class ServiceSetup
{
    public static void Install(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        var addresses = new GatedAddressOpener(world, services.Addresses, scene => ServicePanels.BuildParentalGateOnDemand(scene, ContentLibrary.Of(world)));
        world.AddService<IAddressOpener>(addresses);
        var toast = new InAppToast(world);
        world.AddService<IToast>(toast);
        world.AddService<IMediaGallery>(new PicturesFolderGallery(services.Folders.PicturesFolder));
        world.AddService<IGalleryBridge>(new DesktopGalleryBridge(toast, Path.Combine(services.Folders.PicturesFolder, ShareManager.Album)));
        world.AddService<IShareSheet>(GatedShareSheet(world, addresses));
        world.AddService<IPermissions>(new DesktopPermissions());
        world.AddService<IArtSharing>(new ShareManagerSharing());
        world.AddService<IAdNetwork>(new HouseAdNetwork(world)
        {
            Adverts = HouseAdverts,
            OpenAddress = address => addresses.Open(address),
        });
    }

    /// <summary>The desktop share sheet, whose choices that start another program pass the parental gate first.</summary>
    internal static DesktopShareSheet GatedShareSheet(World world, GatedAddressOpener gate, ICommandRunner? runner = null) =>
        new(world, runner) { Guard = leave => gate.Guard(leave) };

    /// <summary>The cross-promotion entries of the catalogue, once the main scene has made it.</summary>
    internal static IReadOnlyList<HouseAdvert> HouseAdverts() =>
        ImageManager.Instance?.MoreGame.Select(game => new HouseAdvert(game.GameName, game.GameURL, () => game.Icon?.Sprite)).ToList()
        ?? (IReadOnlyList<HouseAdvert>)Array.Empty<HouseAdvert>();
}
