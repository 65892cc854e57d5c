using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Engine.UI;

namespace Brightpage.Services;

/// <summary>
/// Asks for the permission to write to external storage when shown. Granted already: it hides itself. Otherwise,
/// while the permission is missing, it keeps a <see cref="PermissionsRationaleDialog"/> on its <see cref="Dialog"/>
/// object, and removes that object once the permission is granted.
/// </summary>
public sealed class SDStorageTest : ImmediateGuiBehaviour
{
    /// <summary>The permission asked for.</summary>
    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>The object that carries the rationale dialog.</summary>
    public SceneObject? Dialog { get; private set; }

    protected override void OnEnable()
    {
        var permissions = Permissions;
        if (permissions.HasUserAuthorizedPermission(WriteExternalStorage))
        {
            SceneObject.SetActive(false);
            return;
        }
        permissions.RequestUserPermission(WriteExternalStorage);
        Dialog = SceneObject.CreateChild("dialog");
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (!Permissions.HasUserAuthorizedPermission(WriteExternalStorage))
        {
            if (Dialog is { IsDestroyRequested: false } carrier && carrier.GetComponent<PermissionsRationaleDialog>() == null)
                carrier.AddComponent<PermissionsRationaleDialog>();
        }
        else if (Dialog != null)
        {
            Dialog.Destroy();
            Dialog = null;
        }
    }

    private IPermissions Permissions =>
        World.GetService<IPermissions>() ?? throw new InvalidOperationException("The storage request needs the permissions service.");
}
