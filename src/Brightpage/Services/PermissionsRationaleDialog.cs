using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Engine.UI;

namespace Brightpage.Services;

/// <summary>
/// The centred dialog that explains why the app wants to write to the storage: "No" changes nothing, "Yes" asks
/// for the permission again, closes the dialog and starts saving the canvas's last finished picture.
/// </summary>
public sealed class PermissionsRationaleDialog : ImmediateGuiBehaviour
{
    public const int DialogWidth = 300;
    public const int DialogHeight = 100;

    /// <summary>The window's title.</summary>
    public const string Title = "Permissions Request Dialog";

    /// <summary>Why the app asks.</summary>
    public const string Rationale = "Please let me use the External (SDCard).So i can save the image";

    /// <summary>True until "Yes" is pressed.</summary>
    public bool WindowOpen { get; private set; } = true;

    protected override void OnGui(ImmediateGui gui)
    {
        if (!WindowOpen) return;
        int x = World.Screen.Width / 2 - DialogWidth / 2, y = World.Screen.Height / 2 - DialogHeight / 2;
        gui.ModalWindow(0, new GuiRect(x, y, DialogWidth, DialogHeight), _ => DialogContent(gui), Title);
    }

    private void DialogContent(ImmediateGui gui)
    {
        gui.Label(new GuiRect(10, 20, 280, 50), Rationale);
        // "No" has no effect: the dialog stays until "Yes" or until the permission is granted elsewhere.
        gui.Button(new GuiRect(10, 70, 100, 20), "No");
        bool yes = gui.Button(new GuiRect(190, 70, 100, 20), "Yes");
        if (yes)
        {
            World.GetService<IPermissions>()?.RequestUserPermission(SDStorageTest.WriteExternalStorage);
            WindowOpen = false;
        }
        DrawManager.Instance?.SceneObject.SendMessage(nameof(DrawManager.HidePermissionPanel), yes);
    }
}
