using Brightpage.Engine.Core;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Tests.Services;

/// <summary>
/// Sits beside a switched-off <see cref="GameManager"/> and counts the unlocks the advert controller hands to it,
/// and the loads it sees in flight at that moment.
/// </summary>
internal sealed class UnlockProbe : Component
{
    public int Unlocks { get; private set; }

    public void UnlockImage() => Unlocks++;

    // The advert controller of the test scene hands its unlocks here instead of to a whole main scene.
    protected override void Start()
    {
        if (AdManager.Instance is { } ads) ads.RewardUnlock = UnlockImage;
    }

    /// <summary>A scene object holding the switched-off main-scene controller and the probe.</summary>
    public static UnlockProbe AddTo(Scene scene)
    {
        var node = scene.CreateObject("GameManager");
        node.AddComponent<GameManager>().Enabled = false;
        return node.AddComponent<UnlockProbe>();
    }
}
