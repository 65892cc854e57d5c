namespace Brightpage.Engine.Platform.Permissions;

/// <summary>Run-time permissions the user grants an app, named as the platform names them ("android.permission.…").</summary>
public interface IPermissions
{
    /// <summary>True when the user has granted <paramref name="permission"/>.</summary>
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Asks the user for <paramref name="permission"/>; the answer comes later and shows in <see cref="HasUserAuthorizedPermission"/>.</summary>
    void RequestUserPermission(string permission);
}
