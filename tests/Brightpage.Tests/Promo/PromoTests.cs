using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Promo;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Browser;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Promo;

/// <summary>The cross-promotion list and the menu's decorations, without a window.</summary>
[Collection(AppStateCollection.Name)]
public sealed class PromoTests
{
    [Fact]
    public void MoreGameList_HasOneEntryPerCatalogueEntry_AndEntry2sButtonOpensCatalogueEntry2()
    {
        using var scene = MainScene.WithAlbums([3]);
        var entries = scene.Game.MoreGames.Scroll!.Content!.SceneObject.Children.Select(c => c.GetComponent<SetMoreGame>()!).ToList();
        Assert.Equal([0, 1, 2], entries.Select(e => e.Id));
        Assert.Equal(["First", "Second", "Third"], entries.Select(e => e.Title!.Value));

        scene.Navigation.ShowMoreGamesPanel();
        scene.Run(0.1f);
        entries[2].Download!.Press();
        scene.Run(0.2f);

        Assert.Equal(["https://third.example/"], scene.Host.Addresses.Opened);
    }

    [Fact]
    public void NewApp_ShowsTheEntriesInTurn_At1And9And17And25SecondsAfterItIsShown()
    {
        using var host = TestHost.Headless();
        AppStatics.ResetAll();
        NewApp newApp = null!;
        host.World.Scenes.Register(new SceneDefinition(0, "Promo", s =>
        {
            var catalogue = s.CreateObject("ImageManager").AddComponent<ImageManager>();
            catalogue.MoreGame.AddRange(Enumerable.Range(0, 3).Select(i => new MoreGame { GameName = $"Game {i}" }));
            newApp = s.CreateObject("NewApp").AddComponent<NewApp>();
        }));
        host.Load("Promo");
        host.Step(1, MainScene.Frame);
        var shown = new List<(float Time, int Next)>();
        int last = newApp.Index;
        for (int frame = 0; frame < 26 * 64; frame++)
        {
            host.Step(1, MainScene.Frame);
            if (newApp.Index != last) shown.Add((MathF.Round(host.World.Time.TimeSinceStart, 1), last = newApp.Index));
        }

        Assert.Equal([(1f, 1), (9f, 2), (17f, 0), (25f, 1)], shown);
        AppStatics.ResetAll();
    }

    [Fact]
    public void NewApp_WithoutACatalogue_NeverChangesItsIcon()
    {
        using var host = TestHost.Headless();
        AppStatics.ResetAll();
        NewApp newApp = null!;
        host.World.Scenes.Register(new SceneDefinition(0, "Promo", s => newApp = s.CreateObject("NewApp").AddComponent<NewApp>()));
        host.Load("Promo");

        host.Run(10f);

        Assert.Equal(0, newApp.Index);
    }

    [Fact]
    public void AnimatedMoreGame_ChangesItsIconOnTheFirstFramePastTimeBetween_AndPopsEachTime()
    {
        using var scene = MainScene.Headless();
        var promo = scene.Panels.MoreGameButton.GetComponent<AnimatedMoreGame>()!;
        promo.CurrentTime = 0f;
        promo.TimeBetween = 3f;
        float angle = promo.Rotation;

        scene.Run(3f);
        Assert.InRange(promo.CurrentTime, 2.9f, 3.001f);
        scene.Host.Step(1, MainScene.Frame);

        Assert.Equal(0f, promo.CurrentTime);
        Assert.Equal("Pressed", promo.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(angle + promo.Speed * (3f + MainScene.Frame), promo.Rotation, 2);
        Assert.Equal(promo.Rotation, promo.Sun!.Transform.LocalAngleZ, 3);
    }

    [Fact]
    public void Clouds_SitOneCanvasWidthRight_ScatterTenAtATime_AndTintForTheNight()
    {
        using var scene = MainScene.Headless();
        var clouds = scene.World.FindObjectOfType<CloudsManager>()!;
        var layer = RectTransform.Of(clouds.SceneObject);
        var canvas = scene.Panels.MainCanvas.Rect.Size;
        Assert.Equal(new Vector2(canvas.X, 0f), layer.AnchoredPosition);
        int before = clouds.SceneObject.ChildCount;

        clouds.SpawnCloud();

        var spawned = clouds.SceneObject.Children.Skip(before).Select(RectTransform.Of).ToList();
        Assert.Equal(CloudsManager.CloudsPerSpawn, spawned.Count);
        Assert.All(spawned, c =>
        {
            Assert.InRange(c.Transform.LocalScale.X, 0.3f, 1f);
            Assert.InRange(c.AnchoredPosition.X, -canvas.X / 2, canvas.X / 2);
            Assert.InRange(c.AnchoredPosition.Y, -canvas.Y / 2, canvas.Y / 2);
        });

        clouds.ToNight();
        scene.Run(0.25f);
        Assert.All(clouds.Clouds, c => Assert.True(c.GetComponent<Image>()!.Color.ApproximatelyEquals(clouds.Color)));
        clouds.ToLight();
        scene.Run(0.25f);
        Assert.All(clouds.Clouds, c => Assert.True(c.GetComponent<Image>()!.Color.ApproximatelyEquals(Color.White)));
    }

    [Fact]
    public void Clouds_FollowTheCanvasWidthWhenTheWindowChangesSize()
    {
        using var scene = MainScene.Headless();
        var clouds = scene.World.FindObjectOfType<CloudsManager>()!;

        scene.World.Screen.SetSize(1920, 1080);

        Assert.Equal(scene.Panels.MainCanvas.Rect.Width, RectTransform.Of(clouds.SceneObject).AnchoredPosition.X, 2);
    }

    [Fact]
    public void RandomFire_ShowsExactlyOneOfItsDecorations()
    {
        using var scene = MainScene.Headless();
        var fire = scene.World.FindObjectOfType<RandomFire>()!;

        Assert.Equal(4, fire.Fire.Length);
        Assert.Single(fire.Fire, f => f.ActiveSelf);
    }
}
