using System.Globalization;
using Brightpage.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Brightpage.Engine.Platform;

/// <summary>
/// The persistent key-value store of user choices and finished pictures: strings, 32-bit
/// integers and floats under string keys, kept in the SQLite database <c>prefs.db</c> of a
/// folder. Opened by the host at start and disposed at shutdown; used from the main thread.
/// </summary>
/// <remarks>
/// <para>Reads come from memory, loaded once at open. Every write goes to the database before
/// the call returns, in its own committed transaction, so a process killed right after a
/// write loses nothing. A write that the database refuses throws and leaves memory as it was,
/// so reads always show what is stored.</para>
/// <para>A key holds one value of one kind. Reading it as another kind gives the caller's
/// default, and writing another kind replaces the value and its kind.</para>
/// <para>A <c>prefs.db</c> that cannot be read (not a database, damaged, or a table this store
/// did not write) is renamed <c>prefs.db.corrupt-&lt;UTC time&gt;</c> together with its
/// <c>-wal</c>, <c>-shm</c> and <c>-journal</c> files, an error is logged, and the store starts empty in a new
/// database. Other failures to open (a folder that cannot be written, for example) throw.</para>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The database's file name inside the store's folder.</summary>
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, PreferenceValue> _values;
    private PreferenceDatabase? _database;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder and the database when missing.</summary>
    public PreferenceStore(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _database = OpenOrRecover(FilePath, out _values);
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.ContainsKey(key);
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Number : defaultValue;

    /// <summary>The float under <paramref name="key"/>, bit for bit as written, or <paramref name="defaultValue"/> when there is none or the key holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, on disk when the call returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores an integer under <paramref name="key"/>, on disk when the call returns.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, on disk when the call returns.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Removes <paramref name="key"/> and its value; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var db = Database();
        if (!_values.ContainsKey(key)) return;
        db.Delete(key);
        _values.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        Database().DeleteAll();
        _values.Clear();
    }

    /// <summary>
    /// Copies the write-ahead log into the database file. Writes are durable without it; it
    /// keeps the log small after large writes such as a stored picture.
    /// </summary>
    public void Flush() => Database().Checkpoint();

    /// <summary>Checkpoints and closes the database. Any later call throws <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        _database?.Dispose();
        _database = null;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Database().Write(key, value);
        _values[key] = value;
    }

    private PreferenceDatabase Database()
    {
        ThrowIfDisposed();
        return _database!;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_database is null, this);

    private static PreferenceDatabase OpenOrRecover(string path, out Dictionary<string, PreferenceValue> values)
    {
        try
        {
            return PreferenceDatabase.Open(path, out values);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var aside = MoveAside(path);
            Log.Error($"Preference store {path} cannot be read ({e.Message}); " +
                      $"moved it aside as {Path.GetFileName(aside)} and started with an empty store");
            return PreferenceDatabase.Open(path, out values);
        }
    }

    private static bool IsUnreadable(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static string MoveAside(string path)
    {
        var aside = AsideName(path);
        // A rollback journal left beside it would otherwise be replayed into the new database.
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }
}
