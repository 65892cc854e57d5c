using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Scene2D;

[Collection(WindowCollection.Name)]
public class SpriteRendererTests
{
    // A 4:3 picture in a 16:10 rectangle centred on (1, 2).
    public static TheoryData<SpriteScaleMode, Rect, Rect> Placements => new()
    {
        { SpriteScaleMode.Stretch, new Rect(-7, -3, 16, 10), Rect.Unit },
        { SpriteScaleMode.Fit, new Rect(1 - 20f / 3f, -3, 40f / 3f, 10), Rect.Unit },
        // Cover keeps the middle: the picture is as wide as the rectangle, a band is cut top and bottom.
        { SpriteScaleMode.Cover, new Rect(-7, -3, 16, 10), new Rect(0, (1 - 0.83333f) / 2, 1, 0.83333f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_FitsThePictureAsItsModeSays(SpriteScaleMode mode, Rect rect, Rect uv)
    {
        var (placedRect, placedUv) = WindowThread.Run(() =>
        {
            using var texture = new Texture(400, 300);
            var world = new World { RethrowExceptions = true };
            var sprite = world.Scenes.Active.CreateObject("Picture").AddComponent<SpriteRenderer>();
            sprite.Transform.LocalPosition = new Vector3(1, 2, 0);
            sprite.Texture = texture;
            sprite.Size = new Vector2(16, 10);
            sprite.ScaleMode = mode;
            return sprite.Placement();
        });

        AssertNear(rect, placedRect);
        AssertNear(uv, placedUv);
    }

    [Fact]
    public void Moving_TheObjectCountsAsAChangeForTheCaches()
    {
        var world = new World { RethrowExceptions = true };
        var sprite = world.Scenes.Active.CreateObject("Picture").AddComponent<SpriteRenderer>();
        world.Step(1f / 60f);
        int revision = sprite.Revision;

        world.Step(1f / 60f);
        Assert.Equal(revision, sprite.Revision);
        sprite.Transform.LocalPosition = new Vector3(3, 0, 0);
        world.Step(1f / 60f);

        Assert.Equal(revision + 1, sprite.Revision);
        Assert.Equal(Rect.Empty, sprite.WorldBounds);
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
