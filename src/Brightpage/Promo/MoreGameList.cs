using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Promo;

/// <summary>The menu's list of cross-promotion entries, one per entry of the catalogue, in its order.</summary>
public sealed class MoreGameList
{
    /// <summary>The list's scroll view.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>One cross-promotion entry.</summary>
    public Template? ItemPrefab { get; set; }

    /// <summary>Builds the entries, named "MoreGame 0", "MoreGame 1", …</summary>
    public void Load()
    {
        if (Scroll?.Content is not { } list || ItemPrefab == null) return;
        var games = ImageManager.Instance?.MoreGame ?? [];
        for (int i = 0; i < games.Count; i++)
        {
            var item = ItemPrefab.Instantiate(list.SceneObject);
            item.Name = $"MoreGame {i}";
            item.GetComponent<SetMoreGame>()?.SetGame(games[i].Icon, i, games[i].GameName);
        }
    }
}
