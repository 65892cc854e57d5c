using Brightpage.Engine.Core;

namespace Brightpage.Shell;

/// <summary>
/// The rule of the controllers that live for the whole run (catalogue, sound player, adverts): the first one
/// created becomes <c>instance</c> and survives scene loads; a later copy, brought by a scene loaded again,
/// destroys its own object at once and never becomes <c>instance</c>.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>Called from the controller's Awake; true when <paramref name="candidate"/> is (now) the live one.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = candidate;
            candidate.SceneObject.DontDestroyOnLoad();
            return true;
        }
        if (instance == candidate) return true;
        candidate.SceneObject.Destroy();
        return false;
    }
}
