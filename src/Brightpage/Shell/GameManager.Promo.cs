using Brightpage.Catalogue;
using Brightpage.Promo;

namespace Brightpage.Shell;

// The cross-promotion list of the menu.
public sealed partial class GameManager
{
    /// <summary>Builds one entry of the cross-promotion list per entry of the catalogue, in its order.</summary>
    internal void LoadMoreGameItem()
    {
        if (ScrollMoreGame?.Content is not { } list || MoreGameItemPrefab == null) return;
        var games = ImageManager.Instance?.MoreGame ?? [];
        for (int i = 0; i < games.Count; i++)
        {
            var item = MoreGameItemPrefab.Instantiate(list.SceneObject);
            item.Name = $"MoreGame {i}";
            item.GetComponent<SetMoreGame>()?.SetGame(games[i].Icon, i, games[i].GameName);
        }
    }
}
