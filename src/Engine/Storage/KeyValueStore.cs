using System.Globalization;
using Microsoft.Data.Sqlite;
using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Storage;

/// <summary>
/// Durable key-value storage in one SQLite file. Every set is its own committed transaction, so a value is on disk
/// when the call returns and a crash never leaves half of it. A file that is not a usable database is moved aside
/// (kept for recovery, logged as an error) and a fresh one is started.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _exists;

    public KeyValueStore(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        _connection = OpenOrRecover(FilePath, out string? keptAside);
        KeptAsidePath = keptAside;
        _select = Prepare("SELECT kind, value FROM prefs WHERE key = $key", "$key");
        _upsert = Prepare("INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
                          "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _exists = Prepare("SELECT 1 FROM prefs WHERE key = $key", "$key");
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at open, if it was.</summary>
    public string? KeptAsidePath { get; }

    public bool HasKey(string key)
    {
        _exists.Parameters["$key"].Value = key;
        return _exists.ExecuteScalar() != null;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out ValueKind kind, out string raw) && kind == ValueKind.String ? raw : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out ValueKind kind, out string raw) && kind == ValueKind.Int &&
        int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, out ValueKind kind, out string raw) && kind == ValueKind.Float &&
        float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;

    public void SetString(string key, string value) => Write(key, ValueKind.String, value ?? string.Empty);
    public void SetInt(string key, int value) => Write(key, ValueKind.Int, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Write(key, ValueKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs";
        command.ExecuteNonQuery();
    }

    /// <summary>Every set is already durable; this checkpoints the write-ahead log into the main file.</summary>
    public void Save()
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        command.ExecuteNonQuery();
    }

    public IReadOnlyList<string> Keys()
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using SqliteDataReader reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }
        return keys;
    }

    private bool TryRead(string key, out ValueKind kind, out string raw)
    {
        _select.Parameters["$key"].Value = key;
        using SqliteDataReader reader = _select.ExecuteReader();
        if (reader.Read())
        {
            kind = (ValueKind)reader.GetInt32(0);
            raw = reader.GetString(1);
            return true;
        }
        kind = default;
        raw = string.Empty;
        return false;
    }

    private void Write(string key, ValueKind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = (int)kind;
        _upsert.Parameters["$value"].Value = value;
        _upsert.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, null));
        }
        command.Prepare();
        return command;
    }

    private static SqliteConnection OpenOrRecover(string path, out string? keptAside)
    {
        keptAside = null;
        try
        {
            return Open(path);
        }
        catch (SqliteException exception)
        {
            keptAside = KeepAside(path);
            Log.Error($"The saved data in '{path}' could not be opened ({exception.Message}); it was kept as '{keptAside}' and a fresh store was started.");
            return Open(path);
        }
    }

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // WAL with full sync: each commit is durable on return and a torn write is rolled back at open.
            command.CommandText =
                "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
                "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);";
            command.ExecuteNonQuery();
            command.CommandText = "PRAGMA quick_check";
            string? verdict = command.ExecuteScalar() as string;
            if (verdict != "ok")
            {
                throw new SqliteException($"integrity check failed: {verdict}", 11);
            }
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
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _exists.Dispose();
        _connection.Dispose();
    }

    private enum ValueKind
    {
        String = 0,
        Int = 1,
        Float = 2,
    }
}
