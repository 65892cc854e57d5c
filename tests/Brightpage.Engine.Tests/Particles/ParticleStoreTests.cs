using System.Numerics;
using Brightpage.Engine.Particles;

namespace Brightpage.Engine.Tests.Particles;

public class ParticleStoreTests
{
    [Fact]
    public void Trail_KeepsTheNewestSamplesOldestFirst()
    {
        var store = new ParticleStore();
        store.SetTrailPoints(3);
        store.Add();
        for (int i = 1; i <= 5; i++) store.PushTrail(0, new Vector2(i, 0));

        var trail = new Vector2[8];
        int count = store.CopyTrail(0, trail);

        Assert.Equal(new[] { 3f, 4f, 5f }, trail[..count].Select(p => p.X));
    }

    [Fact]
    public void RemoveAt_MovesTheLastParticleWithItsTrailIntoTheGap()
    {
        var store = new ParticleStore();
        store.SetTrailPoints(2);
        for (int p = 0; p < 3; p++)
        {
            store.Add().Lifetime = p;
            store.PushTrail(p, new Vector2(p, 10));
            store.PushTrail(p, new Vector2(p, 20));
        }

        store.RemoveAt(0);

        var trail = new Vector2[2];
        Assert.Equal(2, store.Count);
        Assert.Equal(2f, store.Items[0].Lifetime);
        Assert.Equal(2, store.CopyTrail(0, trail));
        Assert.Equal(new[] { new Vector2(2, 10), new Vector2(2, 20) }, trail);
    }

    [Fact]
    public void Add_GrowsPastItsFirstCapacity_KeepingTrails()
    {
        var store = new ParticleStore();
        store.SetTrailPoints(1);
        for (int p = 0; p < 40; p++)
        {
            store.Add();
            store.PushTrail(p, new Vector2(p, 0));
        }

        var trail = new Vector2[1];
        store.CopyTrail(17, trail);
        Assert.Equal(40, store.Count);
        Assert.Equal(17f, trail[0].X);
    }
}
