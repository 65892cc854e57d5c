using Brightpage.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Brightpage.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly Dictionary<string, string> Strings = new()
    {
        ["empty"] = "",
        ["plain"] = "Update",
        ["unicode"] = "Pinsel 🖍️ 漢字 Ünïcødé",
        ["control characters"] = "a\0b\r\nc\td",
        ["one megabyte"] = string.Create(1 << 20, 0, (span, _) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = (char)('A' + i * 7 % 26);
        }),
    };

    public static TheoryData<string> StringCases => new(Strings.Keys);

    public static TheoryData<int> FloatBitCases => new(
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC12345, // a quiet NaN with a payload
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(1.1f));

    [Theory]
    [MemberData(nameof(StringCases))]
    public void String_RoundTripsExactly_InMemoryAndAfterReopen(string caseName)
    {
        var value = Strings[caseName];
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetString("k", value);
            Assert.Equal(value, store.GetString("k"));
        }
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal(value, reopened.GetString("k"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Int_RoundTripsExactly_InMemoryAndAfterReopen(int value)
    {
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetInt("k", value);
            Assert.Equal(value, store.GetInt("k", 42));
        }
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal(value, reopened.GetInt("k", 42));
    }

    [Theory]
    [MemberData(nameof(FloatBitCases))]
    public void Float_RoundTripsBitForBit_InMemoryAndAfterReopen(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetFloat("k", value);
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("k", 42f)));
        }
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 42f)));
    }

    [Fact]
    public void Get_OfAnotherKind_GivesTheDefault_AndWritingAnotherKindReplacesTheValue()
    {
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetString("k", "7");
            Assert.Equal(-5, store.GetInt("k", -5));
            Assert.Equal(2.5f, store.GetFloat("k", 2.5f));

            store.SetInt("k", 7);
            Assert.Equal("none", store.GetString("k", "none"));
            Assert.Equal(7, store.GetInt("k"));
        }
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal("none", reopened.GetString("k", "none"));
        Assert.Equal(7, reopened.GetInt("k"));
    }

    [Fact]
    public void HasKeyDeleteKeyDeleteAll_TakeEffectAtOnce_AndPersist()
    {
        using (var store = new PreferenceStore(_folder.Path))
        {
            Assert.False(store.HasKey("rateus"));
            store.SetInt("rateus", 1);
            store.SetString("Unlocked", "12,");
            store.SetString("unlocked", "case differs");
            store.DeleteKey("Unlocked");
            store.DeleteKey("never written");
            Assert.True(store.HasKey("rateus"));
            Assert.False(store.HasKey("Unlocked"));
            Assert.True(store.HasKey("unlocked"));
        }
        using (var reopened = new PreferenceStore(_folder.Path))
        {
            Assert.True(reopened.HasKey("rateus"));
            Assert.False(reopened.HasKey("Unlocked"));
            Assert.Equal("case differs", reopened.GetString("unlocked"));
            reopened.DeleteAll();
            Assert.False(reopened.HasKey("rateus"));
            reopened.SetString("Update1.0", "Update");
        }
        using var afterWipe = new PreferenceStore(_folder.Path);
        Assert.False(afterWipe.HasKey("rateus"));
        Assert.False(afterWipe.HasKey("unlocked"));
        Assert.Equal("Update", afterWipe.GetString("Update1.0"));
    }

    [Fact]
    public void Flush_PutsEveryWriteIntoTheDatabaseFileItself()
    {
        using var store = new PreferenceStore(_folder.Path);
        store.SetString("Album_0image_3", "picture");
        store.Flush();

        // The main file alone, without its write-ahead log, must now hold the value.
        using var copy = new TempFolder();
        File.Copy(store.FilePath, copy.File(PreferenceStore.FileName));
        using var fromCopy = new PreferenceStore(copy.Path);
        Assert.Equal("picture", fromCopy.GetString("Album_0image_3"));
    }

    [Fact]
    public void Dispose_CheckpointsAndCloses_ThenCallsThrow()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("FirstLunch", 0);
        store.Dispose();
        store.Dispose();

        Assert.False(File.Exists(store.FilePath + "-wal"));
        Assert.Throws<ObjectDisposedException>(() => store.HasKey("FirstLunch"));
        Assert.Throws<ObjectDisposedException>(() => store.GetString("FirstLunch"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("FirstLunch", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
        Assert.Throws<ObjectDisposedException>(() => store.Flush());
    }

    [Fact]
    public void Database_HoldsOneRowPerKeyWithItsKindName()
    {
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetString("s", "text");
            store.SetInt("i", 3);
            store.SetFloat("f", 0.5f);
            store.SetInt("s2", 1);
            store.SetString("s2", "replaced");
        }
        var rows = new List<(string, string, string)>();
        using var connection = new SqliteConnection($"Data Source={_folder.File(PreferenceStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, typeof(value) FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));

        Assert.Equal(
            [("f", "float", "integer"), ("i", "int", "integer"), ("s", "string", "text"), ("s2", "string", "text")],
            rows);
    }

    [Fact]
    public void Keys_WithQuotesAndSqlText_AreStoredAsPlainKeys()
    {
        const string key = "x'); DROP TABLE prefs; --";
        using (var store = new PreferenceStore(_folder.Path))
        {
            store.SetString(key, "v");
            store.SetString("other", "kept");
            store.DeleteKey(key);
            store.SetString(key, "again");
        }
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal("again", reopened.GetString(key));
        Assert.Equal("kept", reopened.GetString("other"));
    }
}
