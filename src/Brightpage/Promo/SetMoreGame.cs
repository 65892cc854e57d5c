using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;

namespace Brightpage.Promo;

/// <summary>One entry of the cross-promotion list: the app's icon, its name and a download button.</summary>
public sealed class SetMoreGame : Component
{
    public Image? Icon { get; set; }

    public Text? Title { get; set; }

    /// <summary>Opens the entry's store address.</summary>
    public AnimatedButton? Download { get; set; }

    /// <summary>The entry's position in the catalogue's list.</summary>
    public int Id { get; private set; }

    /// <summary>Shows entry <paramref name="id"/>: its icon and its name.</summary>
    public void SetGame(Picture? icon, int id, string title)
    {
        if (Icon != null) Icon.Sprite = icon?.Sprite;
        Id = id;
        if (Title != null) Title.Value = title;
    }

    /// <summary>Opens the address of this entry with the system's handler.</summary>
    public void DownloadGame()
    {
        var games = ImageManager.Instance?.MoreGame;
        if (games == null || Id < 0 || Id >= games.Count) return;
        World.GetService<IAddressOpener>()?.Open(games[Id].GameURL);
    }

    protected override void Start() => Download?.OnClick.AddListener(DownloadGame);
}
