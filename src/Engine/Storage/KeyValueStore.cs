using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The device key-value store. Reads and writes go to memory; <see cref="Save"/> writes every change since the
/// last save to SQLite in one transaction, so a crash or kill never leaves a half-written save.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Pending changes: a value to write, or null to delete.
    readonly Dictionary<string, string?> _dirty = new(StringComparer.Ordinal);
    bool _clearAll;
    SqliteConnection? _db;

    public string Path { get; }

    public KeyValueStore(string path)
    {
        Path = path;
        Open();
    }

    void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        try
        {
            LoadFrom(Path);
        }
        // A file of another shape (a kv table holding nulls or numbers) is as unusable as a corrupt one.
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            _db?.Dispose();
            _db = null;
            SqliteConnection.ClearAllPools();
            var aside = FreeAsideName(Path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            var why = e is SqliteException se ? se.SqliteErrorCode.ToString(CultureInfo.InvariantCulture) : "unreadable rows";
            Log.Error($"device store damaged ({why}); moved aside to {aside}, starting a fresh one");
            File.Move(Path, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(Path + extra)) File.Move(Path + extra, aside + extra, overwrite: true);
            _values.Clear();
            LoadFrom(Path);
        }
    }

    // Never over an earlier damaged copy: two in one second must both be kept.
    static string FreeAsideName(string name)
    {
        var candidate = name;
        for (int i = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); i++) candidate = name + "-" + i.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    void LoadFrom(string path)
    {
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("CREATE TABLE IF NOT EXISTS kv (k TEXT PRIMARY KEY NOT NULL, v TEXT NOT NULL);");
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT k, v FROM kv;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) _values[r.GetString(0)] = r.GetString(1);
    }

    void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        _dirty[key] = value;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty[key] = null;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        _clearAll = true;
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasUnsavedChanges => _clearAll || _dirty.Count > 0;

    /// <summary>Writes every change since the last save in one transaction.</summary>
    public void Save()
    {
        if (_db == null || !HasUnsavedChanges) return;
        try
        {
            using var tx = _db.BeginTransaction();
            if (_clearAll)
            {
                using var del = _db.CreateCommand();
                del.Transaction = tx;
                del.CommandText = "DELETE FROM kv;";
                del.ExecuteNonQuery();
            }
            using var up = _db.CreateCommand();
            up.Transaction = tx;
            up.CommandText = "INSERT INTO kv(k, v) VALUES($k, $v) ON CONFLICT(k) DO UPDATE SET v = excluded.v;";
            var pk = up.Parameters.Add("$k", SqliteType.Text);
            var pv = up.Parameters.Add("$v", SqliteType.Text);
            using var rm = _db.CreateCommand();
            rm.Transaction = tx;
            rm.CommandText = "DELETE FROM kv WHERE k = $k;";
            var rk = rm.Parameters.Add("$k", SqliteType.Text);
            foreach (var (k, v) in _dirty)
            {
                if (v == null) { rk.Value = k; rm.ExecuteNonQuery(); }
                else { pk.Value = k; pv.Value = v; up.ExecuteNonQuery(); }
            }
            tx.Commit();
            _dirty.Clear();
            _clearAll = false;
        }
        catch (SqliteException e)
        {
            // Keep the pending changes so the next save tries again.
            Log.Error($"device store save failed ({e.SqliteErrorCode}); changes kept in memory");
        }
    }

    public void Dispose()
    {
        _db?.Dispose();
        _db = null;
    }
}
