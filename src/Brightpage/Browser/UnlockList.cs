using System.Globalization;
using Brightpage.Engine.Platform;

namespace Brightpage.Browser;

/// <summary>
/// The lists of unlocked pages in the preference store. Each entry is written as it was first stored on the
/// devices of our users, which the lists already there rely on: a coloring page is its album number followed at
/// once by its page number ("12" for album 1, page 2), a glow page is its number; every entry ends with a comma,
/// and entries are only ever appended.
/// </summary>
/// <remarks>
/// An entry does not say where the album number ends: album 1 page 12 and album 11 page 2 both give "112", so
/// unlocking one frees the other too. That is kept as it is, since stored lists cannot tell them apart either.
/// </remarks>
public static class UnlockList
{
    /// <summary>The unlocked coloring pages.</summary>
    public const string PagesKey = "Unlocked";

    /// <summary>The unlocked glow pages.</summary>
    public const string GlowKey = "UnlockedGlow";

    /// <summary>The entry of a coloring page: album 3, page 10 give "310".</summary>
    public static string EntryOf(int album, int page) => Number(album) + Number(page);

    /// <summary>The entry of a glow page: its number.</summary>
    public static string EntryOf(int glowPage) => Number(glowPage);

    /// <summary>
    /// The entries of the list stored under <paramref name="key"/>: its text without the last character (the
    /// comma that ends every entry), split at each comma. No key, or an empty text, gives no entry; a text that
    /// was damaged gives whatever pieces it holds, which match no page unless one reads like a page's entry.
    /// </summary>
    public static IReadOnlyList<string> Read(PreferenceStore store, string key) =>
        store.HasKey(key) ? Parse(store.GetString(key)) : Array.Empty<string>();

    /// <summary>The entries of a stored list text, as <see cref="Read"/> reads them.</summary>
    public static IReadOnlyList<string> Parse(string text) =>
        text.Length == 0 ? Array.Empty<string>() : text[..^1].Split(',');

    /// <summary>Appends <paramref name="entry"/> and its comma to the list under <paramref name="key"/>, after whatever it holds.</summary>
    public static void Append(PreferenceStore store, string key, string entry) =>
        store.SetString(key, store.GetString(key) + entry + ",");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
