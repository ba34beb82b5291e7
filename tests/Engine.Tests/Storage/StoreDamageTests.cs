/*
 * Checks how KeyValueStore recovers when the file at its path is unusable: the file is moved aside
 * under a ".damaged-" name and an empty store takes its place. One test feeds it real SQLite
 * databases whose kv table has the wrong shape or rows, the other plain text. Both open stores
 * inside the HeadlessHost's DataDir, clear SQLite's pooled connections before the path is used
 * again, and then inspect the files left there.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

[Collection("engine")]
public class StoreDamageTests
{
    /// <summary>
    /// Pooling is off and the pools are cleared, so no SQLite handle stays open on the file when
    /// the test reads it and the store moves it.
    /// </summary>
    static void WriteDatabase(string path, string sql)
    {
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// The first three cases hold a NULL value, a NULL key and a blob value. Among the later ones,
    /// a view takes no insert without a trigger, and the "at" column is NOT NULL with no default,
    /// so an insert of k and v alone fails.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE kv (k TEXT, v TEXT); INSERT INTO kv VALUES ('coins', NULL);")]
    [InlineData("CREATE TABLE kv (k TEXT, v TEXT NOT NULL); INSERT INTO kv VALUES (NULL, 'x');")]
    [InlineData("CREATE TABLE kv (k TEXT PRIMARY KEY NOT NULL, v TEXT); INSERT INTO kv VALUES ('coins', X'0102');")]
    // Shapes every save would fail on for ever.
    [InlineData("CREATE TABLE kv (k TEXT NOT NULL, v TEXT NOT NULL); INSERT INTO kv VALUES ('coins', '5');")]
    [InlineData("CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); CREATE VIEW kv AS SELECT k, v FROM t;")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); INSERT INTO kv VALUES ('coins', '5');")]
    [InlineData("CREATE TABLE kv (k TEXT PRIMARY KEY NOT NULL, v TEXT NOT NULL, at INTEGER NOT NULL);")]
    public void A_store_with_rows_it_cannot_read_is_moved_aside_not_a_crash(string sql)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "odd.db");
        WriteDatabase(path, sql);
        // Read before the store opens, as the reference for the byte comparison with the moved
        // copy.
        var original = File.ReadAllBytes(path);
        using (var store = new KeyValueStore(path))
        {
            Assert.Empty(store.Keys);
            store.SetString("k", "v");
            store.Save();
        }
        Assert.Contains(host.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        // SQLite's -wal and -shm companions match the pattern too, so they are filtered out before
        // counting.
        var aside = Assert.Single(Directory.GetFiles(host.DataDir, "odd.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // Moved before anything wrote to it: the kept copy is the file as it was found.
        Assert.Equal(original, File.ReadAllBytes(aside));
        SqliteConnection.ClearAllPools();
        using var again = new KeyValueStore(path);
        Assert.Equal("v", again.GetString("k"));
    }

    /// <summary>
    /// The second move must pick a name that differs from the first, or the earlier copy would be
    /// overwritten and one file would be left.
    /// </summary>
    [Fact]
    public void Damage_found_twice_keeps_both_damaged_copies()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "twice.db");
        for (int round = 0; round < 2; round++)
        {
            File.WriteAllText(path, $"round {round}: not a database, just words that fill the header and more besides");
            new KeyValueStore(path).Dispose();
            SqliteConnection.ClearAllPools();
        }
        // Sorting by content puts round 0 first whatever names the copies were given.
        var aside = Directory.GetFiles(host.DataDir, "twice.db.damaged-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Select(File.ReadAllText).OrderBy(t => t, StringComparer.Ordinal).ToArray();
        Assert.Equal(2, aside.Length);
        Assert.StartsWith("round 0", aside[0], StringComparison.Ordinal);
        Assert.StartsWith("round 1", aside[1], StringComparison.Ordinal);
    }
}
