using Brightpage.Content.Catalogue;

namespace Brightpage.Content.Tests;

public class CommittedAssetsTests
{
    [Fact]
    public void CommittedCatalogue_IsValid()
    {
        var problems = new CatalogueValidator(RepositoryPaths.Assets).Validate();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void CommittedCatalogue_KeepsEveryListInItsAuthoredOrder()
    {
        // Positions are the keys of stored pictures and unlocks: the manifest must follow the plan exactly.
        var catalogue = CatalogueJson.Decode(File.ReadAllBytes(Path.Combine(RepositoryPaths.Assets, CatalogueJson.FileName)));
        var albums = catalogue.ImageManager!.AlbumList!;
        Assert.Equal(Build.ContentPlan.Albums.Select(a => a.Name), albums.Select(a => a.AlbumName));
        for (int a = 0; a < albums.Count; a++)
        {
            var plan = Build.ContentPlan.Albums[a];
            var pages = albums[a].ColoringImage!;
            Assert.Equal(a, albums[a].Id);
            Assert.Equal(plan.Pages.Select(p => p.Slug), pages.Where(p => !p.Ads).Select(p => Path.GetFileNameWithoutExtension(p.OriginImage)![3..]));
            Assert.Equal(plan.PromoIndex is null ? 0 : 1, pages.Count(p => p.Ads));
        }
        Assert.Equal(Build.ContentPlan.Promotions.Select(p => p.Url), catalogue.ImageManager.MoreGame!.Select(m => m.GameURL));
    }

    [Fact]
    public void CommittedAssets_StayWellUnderTheSizeBudget()
    {
        long bytes = Directory.EnumerateFiles(RepositoryPaths.Assets, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"assets take {bytes / (1024.0 * 1024):0.0} MB");
    }
}
