using Brightpage.Engine.Core;

namespace Brightpage.Promo;

/// <summary>Shows one of its decorations, chosen at random when it starts.</summary>
public sealed class RandomFire : Component
{
    /// <summary>The decorations; one of them is shown.</summary>
    public SceneObject[] fire = [];

    protected override void Start()
    {
        if (fire.Length == 0) return;
        fire[World.Random.Range(0, fire.Length)].SetActive(true);
    }
}
