using Brightpage.Engine.Core;

namespace Brightpage.Promo;

/// <summary>Shows one of its decorations, chosen at random when it starts.</summary>
public sealed class RandomFire : Component
{
    /// <summary>The decorations; one of them is shown.</summary>
    public SceneObject[] Fire { get; set; } = [];

    protected override void Start()
    {
        if (Fire.Length == 0) return;
        Fire[World.Random.Range(0, Fire.Length)].SetActive(true);
    }
}
