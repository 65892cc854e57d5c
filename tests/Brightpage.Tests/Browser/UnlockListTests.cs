using Brightpage.Browser;
using Brightpage.Testing;

namespace Brightpage.Tests.Browser;

public sealed class UnlockListTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("12,", new[] { "12" })]
    [InlineData("12,310,", new[] { "12", "310" })]
    [InlineData("4,2,", new[] { "4", "2" })]
    [InlineData("12,12,", new[] { "12", "12" })]
    // Values the app never writes still read without failing: nothing, or pieces that match no page.
    [InlineData("", new string[0])]
    [InlineData(",", new[] { "" })]
    [InlineData("12", new[] { "1" })]
    [InlineData("x,,y,", new[] { "x", "", "y" })]
    public void Parse_DropsTheLastCharacterAndSplitsAtCommas(string stored, string[] entries) =>
        Assert.Equal(entries, UnlockList.Parse(stored));

    [Fact]
    public void Read_WithoutTheKey_GivesNoEntry() => Assert.Empty(UnlockList.Read(_host.Preferences, UnlockList.PagesKey));

    [Fact]
    public void Append_WritesEntriesEachEndedByACommaWithNoneBeforeTheFirst()
    {
        var store = _host.Preferences;

        UnlockList.Append(store, UnlockList.PagesKey, UnlockList.EntryOf(1, 2));
        Assert.Equal("12,", store.GetString(UnlockList.PagesKey));
        UnlockList.Append(store, UnlockList.PagesKey, UnlockList.EntryOf(3, 10));
        Assert.Equal("12,310,", store.GetString(UnlockList.PagesKey));

        UnlockList.Append(store, UnlockList.GlowKey, UnlockList.EntryOf(4));
        UnlockList.Append(store, UnlockList.GlowKey, UnlockList.EntryOf(2));
        Assert.Equal("4,2,", store.GetString(UnlockList.GlowKey));
    }

    [Fact]
    public void EntryOf_GivesTheSameTextForAlbum1Page12AndAlbum11Page2() =>
        Assert.Equal(UnlockList.EntryOf(1, 12), UnlockList.EntryOf(11, 2));
}
