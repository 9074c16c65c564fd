using System.Globalization;
using Microsoft.Data.Sqlite;
using Roadgun.Engine.Logging;
using SQLitePCL;

namespace Roadgun.Engine.Storage;

/// <summary>
/// Durable key-value storage in one SQLite file. Every set is its own committed transaction, so a value is on disk
/// when the call returns and a crash never leaves half of it. A file that is not a database, or a damaged one, is
/// moved aside (kept for recovery, logged as an error) and a fresh one is started.
/// <para>
/// A file another program holds locked is not damaged: a write waits a moment for it, then keeps the value in memory
/// (reads see it) and the next write or save tries again. A file that cannot be used at all (locked when the game
/// starts, a folder in its place, a table of another shape, no write permission) is left untouched: the game runs
/// on in memory and says once that progress is not being saved.
/// </para>
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "prefs.db";

    // How long one statement waits for another program's lock: short enough that a frame never stalls for long.
    private const int BusyTimeoutMilliseconds = 100;

    private const string SelectSql = "SELECT kind, value FROM prefs WHERE key = ?1";
    private const string UpsertSql = "INSERT INTO prefs(key, kind, value) VALUES(?1, ?2, ?3) " +
                                     "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    private const string DeleteSql = "DELETE FROM prefs WHERE key = ?1";
    private const string DeleteAllSql = "DELETE FROM prefs";
    private const string KeysSql = "SELECT key FROM prefs ORDER BY key";

    private readonly SqliteConnection? _connection;
    private readonly Dictionary<string, Entry?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedClearsAll;
    private bool _writeFailing;

    public KeyValueStore(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _connection = OpenOrRecover(FilePath, out string? keptAside);
            KeptAsidePath = keptAside;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            string reason = exception is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED }
                ? "another program holds it locked"
                : exception.Message;
            NotSavingReason = reason;
            Log.Error($"Progress is not being saved: the saved data in '{FilePath}' cannot be used ({reason}). It was left as it is; the game runs on without saving.");
        }
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at open, if it was.</summary>
    public string? KeptAsidePath { get; }

    /// <summary>Why nothing reaches the file this session, or null while it is in use.</summary>
    public string? NotSavingReason { get; }

    /// <summary>Values set since the file last took a write: they live in memory until it takes one again.</summary>
    public bool HasUnsavedChanges => _unsaved.Count > 0 || _unsavedClearsAll;

    public bool HasKey(string key) => TryRead(key, out _);

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out Entry entry) && entry.Kind == ValueKind.String ? entry.Value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out Entry entry) && entry.Kind == ValueKind.Int &&
        int.TryParse(entry.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, out Entry entry) && entry.Kind == ValueKind.Float &&
        float.TryParse(entry.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;

    /// <summary>The stored value as its text, whatever its kind, or null when the key has none.</summary>
    public string? GetStoredText(string key) => TryRead(key, out Entry entry) ? entry.Value : null;

    public bool HasString(string key) => TryRead(key, out Entry entry) && entry.Kind == ValueKind.String;

    public void SetString(string key, string value) => Write(key, new Entry(ValueKind.String, value ?? string.Empty));
    public void SetInt(string key, int value) => Write(key, new Entry(ValueKind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public void SetFloat(string key, float value) => Write(key, new Entry(ValueKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public void DeleteKey(string key) => Write(key, null);

    public void DeleteAll()
    {
        _unsaved.Clear();
        _unsavedClearsAll = true;
        TryFlush();
    }

    /// <summary>Every set is already durable; this retries values kept in memory and checkpoints the write-ahead log.</summary>
    public void Save()
    {
        if (TryFlush() && _connection != null)
        {
            Execute("PRAGMA wal_checkpoint(PASSIVE)", out _);
        }
    }

    public IReadOnlyList<string> Keys()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        if (_connection != null && !_unsavedClearsAll)
        {
            using var statement = new Statement(_connection, KeysSql);
            while (statement.Step() == raw.SQLITE_ROW)
            {
                keys.Add(statement.Text(0));
            }
        }
        foreach (KeyValuePair<string, Entry?> unsaved in _unsaved)
        {
            if (unsaved.Value == null)
            {
                keys.Remove(unsaved.Key);
            }
            else
            {
                keys.Add(unsaved.Key);
            }
        }
        return [.. keys];
    }

    private bool TryRead(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unsaved.TryGetValue(key, out Entry? unsaved))
        {
            entry = unsaved ?? default;
            return unsaved != null;
        }
        entry = default;
        if (_connection == null || _unsavedClearsAll)
        {
            return false;
        }
        using var statement = new Statement(_connection, SelectSql);
        statement.Bind(1, key);
        int rc = statement.Step();
        if (rc == raw.SQLITE_ROW)
        {
            entry = new Entry((ValueKind)statement.Int(0), statement.Text(1));
            return true;
        }
        if (rc != raw.SQLITE_DONE)
        {
            Log.Error($"Could not read '{key}' from the saved data in '{FilePath}': {statement.Error(rc)}.");
        }
        return false;
    }

    private void Write(string key, Entry? entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _unsaved[key] = entry;
        TryFlush();
    }

    /// <summary>Writes every value kept in memory, in one transaction; false while the file does not take it.</summary>
    private bool TryFlush()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }
        if (_connection == null)
        {
            return false;
        }
        string? error = WriteUnsaved();
        if (error == null)
        {
            _unsaved.Clear();
            _unsavedClearsAll = false;
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"The saved data in '{FilePath}' takes writes again; the progress kept in memory is saved.");
            }
            return true;
        }
        if (!_writeFailing)
        {
            _writeFailing = true;
            Log.Error($"Could not save to '{FilePath}' ({error}); progress is kept in memory and saved as soon as the file takes writes again.");
        }
        return false;
    }

    private string? WriteUnsaved()
    {
        if (!Execute("BEGIN IMMEDIATE", out string? error))
        {
            return error;
        }
        if (_unsavedClearsAll && !Execute(DeleteAllSql, out error))
        {
            Execute("ROLLBACK", out _);
            return error;
        }
        foreach (KeyValuePair<string, Entry?> unsaved in _unsaved)
        {
            using var statement = new Statement(_connection!, unsaved.Value == null ? DeleteSql : UpsertSql);
            statement.Bind(1, unsaved.Key);
            if (unsaved.Value is Entry entry)
            {
                statement.Bind(2, (int)entry.Kind);
                statement.Bind(3, entry.Value);
            }
            int rc = statement.Step();
            if (rc != raw.SQLITE_DONE)
            {
                error = statement.Error(rc);
                Execute("ROLLBACK", out _);
                return error;
            }
        }
        if (!Execute("COMMIT", out error))
        {
            Execute("ROLLBACK", out _);
            return error;
        }
        return null;
    }

    private bool Execute(string sql, out string? error)
    {
        using var statement = new Statement(_connection!, sql);
        int rc = statement.Step();
        error = rc is raw.SQLITE_DONE or raw.SQLITE_ROW ? null : statement.Error(rc);
        return error == null;
    }

    private static SqliteConnection OpenOrRecover(string path, out string? keptAside)
    {
        keptAside = null;
        try
        {
            return Open(path);
        }
        catch (SqliteException exception) when (IsDamage(exception))
        {
            keptAside = KeepAside(path);
            Log.Error($"The saved data in '{path}' could not be opened ({exception.Message}); it was kept as '{keptAside}' and a fresh store was started.");
            return Open(path);
        }
    }

    /// <summary>Only a file that is not a database, or a damaged one, is moved aside; locks and permissions are not damage.</summary>
    private static bool IsDamage(SqliteException exception) =>
        exception.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // WAL with full sync: each commit is durable on return and a torn write is rolled back at open.
            command.CommandText =
                $"PRAGMA busy_timeout={BusyTimeoutMilliseconds}; PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
                "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);";
            command.ExecuteNonQuery();
            command.CommandText = "PRAGMA quick_check";
            string? verdict = command.ExecuteScalar() as string;
            if (verdict != "ok")
            {
                throw new SqliteException($"integrity check failed: {verdict}", raw.SQLITE_CORRUPT);
            }
            // A table of another shape (another program's file, or a future version's) is not ours to change.
            new Statement(connection, UpsertSql).Dispose();
            new Statement(connection, SelectSql).Dispose();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    public void Dispose()
    {
        if (_connection == null)
        {
            return;
        }
        TryFlush();
        _connection.Dispose();
    }

    private readonly record struct Entry(ValueKind Kind, string Value);

    /// <summary>
    /// One statement run straight through the native library: its own busy timeout applies, without the data
    /// provider's retry loop, which would hold the frame for the whole command timeout.
    /// </summary>
    private readonly struct Statement : IDisposable
    {
        private readonly sqlite3 _db;
        private readonly sqlite3_stmt _statement;

        public Statement(SqliteConnection connection, string sql)
        {
            _db = connection.Handle!;
            int rc = raw.sqlite3_prepare_v2(_db, sql, out _statement);
            if (rc != raw.SQLITE_OK)
            {
                string message = raw.sqlite3_errmsg(_db).utf8_to_string();
                _statement?.Dispose();
                throw new SqliteException($"SQLite Error {rc}: '{message}'.", rc);
            }
        }

        public void Bind(int index, string value) => raw.sqlite3_bind_text(_statement, index, value);
        public void Bind(int index, int value) => raw.sqlite3_bind_int(_statement, index, value);
        public int Step() => raw.sqlite3_step(_statement);
        public int Int(int column) => raw.sqlite3_column_int(_statement, column);
        public string Text(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string();
        public string Error(int rc) => $"{raw.sqlite3_errmsg(_db).utf8_to_string()}, code {rc}";
        public void Dispose() => _statement.Dispose();
    }

    private enum ValueKind
    {
        String = 0,
        Int = 1,
        Float = 2,
    }
}
