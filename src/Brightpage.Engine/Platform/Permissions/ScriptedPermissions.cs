namespace Brightpage.Engine.Platform.Permissions;

/// <summary>
/// Permissions for tests: everything is denied until the test grants it (<see cref="Grant"/>), as by a user who
/// keeps answering no; every request is recorded.
/// </summary>
public sealed class ScriptedPermissions : IPermissions
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    /// <summary>Every request, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    public void RequestUserPermission(string permission) => _requests.Add(permission);

    /// <summary>The user grants <paramref name="permission"/>.</summary>
    public void Grant(string permission) => _granted.Add(permission);
}
