using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The device key-value store. Reads and writes go to memory; <see cref="Save"/> writes every change since the
/// last save to SQLite in one transaction, so a crash or kill never leaves a half-written save.
/// A damaged file is moved aside untouched and a fresh one started; a file that cannot be opened at all
/// (a folder in its place, no permission) leaves the store in memory only, with one logged error.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Pending changes: a value to write, or null to delete.
    readonly Dictionary<string, string?> _dirty = new(StringComparer.Ordinal);
    bool _clearAll;
    SqliteConnection? _db;
    double _pendingSince;
    int _batchDepth;
    bool _saveFailing;

    public string Path { get; }

    /// <summary>False when the file could not be opened: changes live in memory until the game ends.</summary>
    public bool IsPersistent => _db != null;

    public KeyValueStore(string path)
    {
        Path = path;
        Open();
    }

    // What a look at the file found, before anything is written to it.
    enum Found { Nothing, Readable, Damaged, Unopenable }

    void Open()
    {
        var (found, why) = Inspect();
        if (found == Found.Unopenable) { NotKept(why); return; }
        if (found == Found.Damaged && !MoveAside(why)) return;
        var failure = TryOpenForWriting();
        // Passed the read-only look yet fails once opened for writing: damage all the same.
        if (failure != null && found == Found.Readable && IsDamage(failure) && MoveAside(Describe(failure)))
            failure = TryOpenForWriting();
        if (failure != null) NotKept(Describe(failure));
    }

    SqliteException? TryOpenForWriting()
    {
        try
        {
            _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
            _db.Open();
            // SQLite opens a file it may not write read-only, without a word; every save would then fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(_db.Handle, "main") == 1)
                throw new SqliteException("attempt to write a readonly database", 8);
            Exec("PRAGMA journal_mode=WAL;");
            Exec("CREATE TABLE IF NOT EXISTS kv (k TEXT PRIMARY KEY NOT NULL, v TEXT NOT NULL);");
            return null;
        }
        catch (SqliteException e)
        {
            CloseDb();
            return e;
        }
    }

    /// <summary>Reads the file read-only: integrity, the table's shape and every row. Nothing is written.</summary>
    (Found, string) Inspect()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            if (File.Exists(dir)) return (Found.Unopenable, $"{dir} is a file, not a folder");
            if (Directory.Exists(Path)) return (Found.Unopenable, "a folder is in its place");
            if (!File.Exists(Path))
            {
                Directory.CreateDirectory(dir);
                return (Found.Nothing, "");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (Found.Unopenable, e.Message);
        }

        var (found, why, code) = Read(Path);
        // A folder we may not write leaves a WAL file unreadable (no room for its index); with no log beside it
        // the file alone holds everything, so read it as a fixed image and still show the player's progress.
        // Only then: a busy file is being written by someone else, and its image could look damaged.
        if (found == Found.Unopenable && code is 8 or 14 && !File.Exists(Path + "-wal"))
        {
            var image = Read(new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri + "?immutable=1");
            if (image.Found == Found.Readable) return (Found.Readable, "");
        }
        return (found, why);
    }

    (Found Found, string Why, int Code) Read(string source)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            var check = QuickCheck(db);
            if (check != "ok") return (Found.Damaged, "integrity check: " + check, 0);
            var kind = Scalar(db, "SELECT type FROM sqlite_master WHERE name = 'kv';");
            if (kind == null) return (Found.Readable, "", 0);
            if (kind != "table") return (Found.Damaged, $"kv is a {kind}, not a table", 0);
            if (!HasOurShape(db)) return (Found.Damaged, "kv has the wrong columns", 0);
            var rows = new Dictionary<string, string>(StringComparer.Ordinal);
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = "SELECT k, v, typeof(k) = 'text' AND typeof(v) = 'text' FROM kv;";
                using var r = cmd.ExecuteReader();
                while (r.Read())
                {
                    if (r.GetInt64(2) != 1) return (Found.Damaged, "unreadable rows", 0);
                    rows[r.GetString(0)] = r.GetString(1);
                }
            }
            foreach (var (k, v) in rows) _values[k] = v;
            return (Found.Readable, "", 0);
        }
        catch (SqliteException e)
        {
            return (IsDamage(e) ? Found.Damaged : Found.Unopenable, Describe(e), e.SqliteErrorCode);
        }
    }

    // Exactly the two text columns with the key as primary key: anything else fails every save, or stores
    // values as numbers that the next start cannot read.
    static bool HasOurShape(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('kv') ORDER BY cid;";
        using var r = cmd.ExecuteReader();
        var columns = new List<(string Name, string Type, long Pk)>();
        while (r.Read()) columns.Add((r.GetString(0), r.GetString(1), r.GetInt64(2)));
        return columns is [("k", "TEXT", 1), ("v", "TEXT", 0)];
    }

    // "ok", or the first problems found, on one line.
    static string QuickCheck(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check(3);";
        using var r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read()) lines.Add(r.GetString(0).ReplaceLineEndings(" "));
        return string.Join(" ", lines);
    }

    static string? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() switch { null or DBNull => null, var o => Convert.ToString(o, CultureInfo.InvariantCulture) };
    }

    // Access problems (permission, a busy or read-only file, a failing disk) are not damage: the file is left alone.
    static bool IsDamage(SqliteException e) => e.SqliteErrorCode switch
    {
        3 or 5 or 6 or 7 or 8 or 10 or 13 or 14 or 22 or 23 => false, // PERM BUSY LOCKED NOMEM READONLY IOERR FULL CANTOPEN NOLFS AUTH
        _ => true,
    };

    static string Describe(SqliteException e) => e.Message.TrimEnd('.');

    bool MoveAside(string why)
    {
        _values.Clear();
        var aside = FreeName(Path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        try
        {
            File.Move(Path, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(Path + extra)) File.Move(Path + extra, aside + extra, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotKept($"damaged ({why}) and it could not be moved aside: {e.Message}");
            return false;
        }
        Log.Error($"device store damaged ({why}); moved aside to {aside}, starting a fresh one");
        return true;
    }

    void NotKept(string why)
    {
        Log.Error($"device store {Path} cannot be used ({why}); progress will not be kept this session");
    }

    static string FreeName(string name) => AppPaths.FreeName(name, "-wal", "-shm");

    void CloseDb()
    {
        _db?.Dispose();
        _db = null;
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
        MarkPending();
        _dirty[key] = value;
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        MarkPending();
        _dirty[key] = null;
    }

    public void DeleteAll()
    {
        MarkPending();
        _values.Clear();
        _dirty.Clear();
        _clearAll = true;
    }

    void MarkPending()
    {
        if (!HasUnsavedChanges) _pendingSince = Time.realtimeSinceStartupAsDouble;
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasUnsavedChanges => _clearAll || _dirty.Count > 0;

    /// <summary>Real seconds since the oldest change not yet written (0 with none).</summary>
    public double UnsavedFor(double now)
    {
        if (!HasUnsavedChanges) return 0;
        // A clock that went back (a reset) must not hold the changes for ever.
        return now >= _pendingSince ? now - _pendingSince : double.PositiveInfinity;
    }

    /// <summary>
    /// Holds back every save until the matching <see cref="EndBatch"/>, so writes spread over several calls or
    /// frames reach the file in one transaction, or not at all if the game dies first. Batches nest.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary>Ends a batch; the outermost one writes everything at once.</summary>
    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--_batchDepth == 0) Save();
    }

    public bool InBatch => _batchDepth > 0;

    /// <summary>Writes every change since the last save in one transaction (held while a batch is open).</summary>
    public void Save()
    {
        if (_db == null || _batchDepth > 0 || !HasUnsavedChanges) return;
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
            if (_saveFailing) Log.Info("device store saves again");
            _saveFailing = false;
        }
        catch (SqliteException e)
        {
            // Keep the pending changes so a later save tries again; say so once, not on every try.
            _pendingSince = Time.realtimeSinceStartupAsDouble;
            if (!_saveFailing) Log.Error($"device store save failed ({Describe(e)}); changes kept in memory");
            _saveFailing = true;
        }
    }

    public void Dispose() => CloseDb();
}
