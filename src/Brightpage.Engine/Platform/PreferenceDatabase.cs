using System.Globalization;
using Brightpage.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Brightpage.Engine.Platform;

/// <summary>
/// The SQLite side of the preference store: one connection to <c>prefs.db</c> in WAL mode
/// with full synchronous commits, the table check at open, and one prepared statement per
/// kind of write. Every statement runs in autocommit mode, so each write is its own
/// transaction and is on disk when the call returns. All SQL takes its values as parameters.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('string','int','float')), value)";

    private static readonly (string Name, string Type, bool NotNull, long Key)[] ExpectedColumns =
    [
        ("key", "TEXT", false, 1),
        ("kind", "TEXT", true, 0),
        ("value", "", false, 0),
    ];

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this._connection = connection;
        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                         "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/> and reads every row.
    /// Throws <see cref="SqliteException"/> when SQLite cannot read the file and
    /// <see cref="InvalidDataException"/> when the table is not what this store writes; a single row it
    /// cannot read is skipped and logged.
    /// </summary>
    public static PreferenceDatabase Open(string path, out Dictionary<string, PreferenceValue> values)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Everything is read and checked before anything is written, so a file that
            // turns out unreadable is moved aside exactly as it was found.
            CheckIntegrity(connection);
            var hasTable = CheckSchema(connection);
            values = hasTable ? ReadAll(connection) : new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            Configure(connection);
            if (!hasTable) Execute(connection, CreateTableSql);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, PreferenceValue value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = KindName(value.Kind);
        _upsert.Parameters["$value"].Value = value.Kind == PreferenceKind.String ? value.Text : value.Number;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Copies the write-ahead log into the database file and empties the log.</summary>
    public void Checkpoint() => Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        try
        {
            Checkpoint();
        }
        catch (SqliteException e)
        {
            // Every write is already committed in the log; SQLite replays it at the next open.
            Log.Error($"Preference store checkpoint at close failed: {e.Message}");
        }
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Configure(SqliteConnection connection)
    {
        var mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Info($"Preference store runs in journal mode {mode}: the file system does not support WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
    }

    /// <summary>
    /// SQLite takes a file shorter than one page for an empty database and deletes its
    /// write-ahead log, so a short garbage file must be caught before SQLite sees it.
    /// </summary>
    private static void CheckHeader(string path)
    {
        CheckRegularFile(path);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0) return;
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        using (var file = info.OpenRead())
        {
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(SqliteHeader))
                return;
        }
        throw new InvalidDataException("not an SQLite database");
    }

    /// <summary>
    /// A folder, a pipe or a device under the store's name is not a store to read or to move aside: SQLite would fail on
    /// the folder and wait for ever on the first read of a pipe. Opened for reading and writing, a pipe opens at once.
    /// </summary>
    private static void CheckRegularFile(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!File.Exists(path)) return;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);
            if (!stream.CanSeek) throw new IOException("it is not an ordinary file (a pipe or a device)");
        }
        catch (UnauthorizedAccessException)
        {
            // Not writable by this user: SQLite opens it read-only, and the store says so.
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
    }

    /// <summary>Whether the table exists; throws when it exists with other columns.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string, bool, long)>();
        while (reader.Read())
            columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2) != 0, reader.GetInt64(3)));
        if (columns.Count == 0) return false;
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException("table prefs does not have the columns key, kind, value");
        return true;
    }

    // A row this version cannot read (a later version may write new kinds or wider values) is left in the file
    // untouched and out of memory; only SQLite's own failure to read the file makes the whole store unreadable.
    private static Dictionary<string, PreferenceValue> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            if (key is string text && ReadValue(reader.GetValue(1), reader.GetValue(2)) is { } value)
                values[text] = value;
            else
                Log.Info($"Preference store: skipped row {Describe(key)} of kind {Describe(reader.GetValue(1))}, which this version cannot read; it stays stored");
        }
        return values;
    }

    /// <summary>One row's value, or null for a kind or a value that this store does not write.</summary>
    private static PreferenceValue? ReadValue(object kind, object value) => (kind, value) switch
    {
        ("string", string text) => PreferenceValue.Of(text),
        ("int", long number) when number is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)number),
        ("float", long bits) when bits is >= int.MinValue and <= int.MaxValue =>
            new PreferenceValue(PreferenceKind.Float, null, (int)bits),
        _ => null,
    };

    // Stored text is shown quoted and cut short, so a strange key cannot flood or forge the log.
    private static string Describe(object stored) => stored switch
    {
        DBNull => "NULL",
        string text => $"\"{(text.Length > 80 ? text[..80] + "…" : text)}\"",
        _ => stored.GetType().Name,
    };

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.String => "string",
        PreferenceKind.Int => "int",
        _ => "float",
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
