using System.Collections.Concurrent;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Tests.Core;
using Microsoft.Data.Sqlite;

namespace Brightpage.Engine.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private const string GoodTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('string','int','float')), value)";

    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<string> _logged = new();

    public PreferenceStoreRecoveryTests() => Log.LineWritten += _logged.Enqueue;

    public void Dispose()
    {
        Log.LineWritten -= _logged.Enqueue;
        _folder.Dispose();
    }

    private string DbPath => _folder.File(PreferenceStore.FileName);

    public static TheoryData<string> UnreadableCases => new(
        "garbage bytes",
        "garbage with log files",
        "wrong table schema");

    [Theory]
    [MemberData(nameof(UnreadableCases))]
    public void Open_UnreadableDatabase_MovesItAsideLogsAndStartsEmpty(string caseName)
    {
        Write(caseName);
        var original = File.ReadAllBytes(DbPath);

        using (var store = new PreferenceStore(_folder.Path))
        {
            Assert.False(store.HasKey("k"));
            store.SetString("k", "fresh");
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"), f => f.EndsWith('Z'));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}\.\d{3}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_logged, line => line.Contains(" ERROR ") && line.Contains(DbPath) && line.Contains(Path.GetFileName(aside)));
        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal("fresh", reopened.GetString("k"));
    }

    [Fact]
    public void Open_GarbageWithLogFiles_MovesItsJournalFilesBesideIt()
    {
        Write("garbage with log files");

        using (new PreferenceStore(_folder.Path)) { }

        var aside = Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*").Single(f => f.EndsWith('Z'));
        Assert.Equal("not a log"u8.ToArray(), File.ReadAllBytes(aside + "-wal"));
        Assert.Equal("not shared memory"u8.ToArray(), File.ReadAllBytes(aside + "-shm"));
        Assert.Equal("not a journal"u8.ToArray(), File.ReadAllBytes(aside + "-journal"));
        Assert.False(File.Exists(DbPath + "-journal"));
    }

    // Rows a later version may write: the table's check is the later version's, so it may allow other kinds.
    private const string LaterTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('string','int','float','double')), value)";

    public static TheoryData<string, string> UnreadableRowCases => new()
    {
        { "int row holding text", "('bad', 'int', 'twelve')" },
        { "int row over 32 bits", "('bad', 'int', 1099511627776)" },
        { "float row holding a real", "('bad', 'float', 0.5)" },
        { "float row over 32 bits", "('bad', 'float', 4294967296)" },
        { "string row holding a number", "('bad', 'string', 12)" },
        { "string row holding a blob", "('bad', 'string', x'00ff')" },
        { "kind a later version added", "('bad', 'double', 0.25)" },
        { "row without key", "(NULL, 'string', 'orphan')" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRowCases))]
    public void Open_RowItCannotRead_SkipsOnlyThatRowAndLeavesItStored(string caseName, string row)
    {
        Sql(LaterTable,
            "INSERT INTO prefs VALUES ('name', 'string', 'Ada'), ('count', 'int', 7), ('volume', 'float', 1056964608)",
            $"INSERT INTO prefs VALUES {row}");

        using (var store = new PreferenceStore(_folder.Path))
        {
            Assert.Equal("Ada", store.GetString("name"));
            Assert.Equal(7, store.GetInt("count"));
            Assert.Equal(0.5f, store.GetFloat("volume"));
            Assert.False(store.HasKey("bad"), caseName);
            store.SetInt("count", 8);
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.Single(_logged, line => line.Contains("skipped row"));
        Assert.DoesNotContain(_logged, line => line.Contains(" ERROR "));
        Assert.Equal(1L, Sql($"SELECT count(*) FROM prefs WHERE (key, kind, value) IS {row}"));
        Assert.Equal(8L, Sql("SELECT value FROM prefs WHERE key = 'count'"));
    }

    [Fact]
    public void Write_KeyOfARowItCannotRead_ReplacesThatRow()
    {
        Sql(GoodTable, "INSERT INTO prefs VALUES ('k', 'float', 0.5)");

        using (var store = new PreferenceStore(_folder.Path)) store.SetFloat("k", 2f);

        using var reopened = new PreferenceStore(_folder.Path);
        Assert.Equal(2f, reopened.GetFloat("k"));
    }

    [Fact]
    public void Open_DatabaseWithoutPrefsTable_KeepsItsOtherTablesAndAddsPrefs()
    {
        Sql("CREATE TABLE notes (text TEXT)", "INSERT INTO notes VALUES ('keep me')");

        using (var store = new PreferenceStore(_folder.Path)) store.SetInt("k", 1);

        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.DoesNotContain(_logged, line => line.Contains(DbPath));
        Assert.Equal("keep me", Sql("SELECT text FROM notes"));
    }

    private void Write(string caseName)
    {
        switch (caseName)
        {
            case "garbage bytes":
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray());
                break;
            case "garbage with log files":
                File.WriteAllBytes(DbPath, "this is not an SQLite database, just text that is long enough"u8.ToArray());
                File.WriteAllBytes(DbPath + "-wal", "not a log"u8.ToArray());
                File.WriteAllBytes(DbPath + "-shm", "not shared memory"u8.ToArray());
                File.WriteAllBytes(DbPath + "-journal", "not a journal"u8.ToArray());
                break;
            case "wrong table schema":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO prefs VALUES ('k', 'v')");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(caseName), caseName, null);
        }
    }

    private object? Sql(params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        object? last = null;
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            last = command.ExecuteScalar();
        }
        return last;
    }
}
