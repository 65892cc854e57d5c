namespace Brightpage.Engine.Platform.Permissions;

/// <summary>The desktop's permissions: a desktop program may do everything its user may, so every permission is granted.</summary>
public sealed class DesktopPermissions : IPermissions
{
    public bool HasUserAuthorizedPermission(string permission) => true;

    public void RequestUserPermission(string permission)
    {
    }
}
