using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>Who releases the last finished picture, in a real window: the canvas, unless the page's tile took it.</summary>
[Collection(WindowCollection.Name)]
public class FinishedPictureTests
{
    public static TheoryData<string, bool, bool, bool> Finishes => new()
    {
        // case, the tile took the first picture, first released by the next finish, second released at the end
        { "no tile takes them", false, true, true },
        { "the tile takes the first", true, false, true },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void EachPicture_IsReleasedHereOnlyWhileNoTileHasIt(string finishes, bool taken, bool firstReleased, bool secondReleased)
    {
        var (first, second, shown) = WindowThread.Run(() =>
        {
            var picture = new FinishedPicture();
            var a = new Texture(2, 2);
            var b = new Texture(2, 2);
            picture.Replace(a);
            picture.OfferedToTile(taken);
            picture.Replace(b);
            var showing = picture.Texture;
            picture.Dispose();
            bool aGone = a.IsDisposed;
            a.Dispose();
            return (aGone, b.IsDisposed, ReferenceEquals(showing, b));
        });

        Assert.True(shown, finishes);
        Assert.Equal(firstReleased, first);
        Assert.Equal(secondReleased, second);
    }

    [Fact]
    public void APictureTheTileTook_IsNeverReleasedHere()
    {
        var released = WindowThread.Run(() =>
        {
            var picture = new FinishedPicture();
            using var tiles = new Texture(2, 2);
            picture.Replace(tiles);
            picture.OfferedToTile(true);
            picture.Dispose();
            return tiles.IsDisposed;
        });

        Assert.False(released);
    }
}
