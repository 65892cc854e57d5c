namespace Brightpage.Catalogue;

/// <summary>One entry of the cross-promotion list.</summary>
public sealed class MoreGame
{
    /// <summary>The title an entry shows when none was authored.</summary>
    public const string DefaultName = "<Put Your Game Name Here!>";

    /// <summary>The address an entry holds when none was authored.</summary>
    public const string DefaultUrl = "<https://www.example.com>";

    /// <summary>The promoted app's icon.</summary>
    public Picture? Icon { get; set; }

    /// <summary>The title shown in the list.</summary>
    public string GameName { get; set; } = DefaultName;

    /// <summary>Opened by the entry's download button.</summary>
    public string GameURL { get; set; } = DefaultUrl;
}
