/*
 * Checks scene loading and the saved key-value store. Scene tests register a builder, request a
 * load and step the host, since the switch happens at the start of the next step. Store tests
 * write through PlayerPrefs or a KeyValueStore, then reopen it to see what reached the disk.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Core;

[Collection("engine")]
public class SceneAndStoreTests
{
    [Fact]
    public void Loading_a_scene_keeps_survivors_and_builds_next_frame()
    {
        using var host = new HeadlessHost();
        var built = -1;
        SceneManager.Register("Two", () => { built = Time.frameCount; new GameObject("two-root"); });
        var keep = new GameObject("keep");
        var keptChild = new GameObject("kept-child", keep.transform);
        // Only the child is marked, yet its parent must survive as well, as the check on both
        // after the load shows.
        EngineObject.DontDestroyOnLoad(keptChild);
        var gone = new GameObject("gone");
        host.Step();
        SceneManager.LoadScene("Two");
        Assert.Equal(-1, built);
        // An engine object converts to true while it lives, so this shows that LoadScene has
        // destroyed nothing yet.
        Assert.True(gone);
        var before = Time.frameCount;
        host.Step();
        // Built first thing in the step, before the clock moves on.
        Assert.Equal(before, built);
        Assert.False(gone);
        Assert.True(keep && keptChild);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("two-root"));
    }

    [Fact]
    public void An_unknown_scene_logs_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("stay");
        SceneManager.LoadScene("Nowhere");
        // A load takes effect in a step, so without this one the test could not show that the
        // object survives.
        host.Step();
        Assert.True(go);
        Assert.Contains(host.Errors, e => e.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_keeps_what_was_saved_and_loses_only_what_was_not()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("coins", 5);
        PlayerPrefs.SetString("name", "pip");
        PlayerPrefs.Save();
        // The overwrite, the deletion and the new key all come after Save, so reopening must bring
        // back 5 and "pip" and lose "volume".
        PlayerPrefs.SetInt("coins", 9);
        PlayerPrefs.DeleteKey("name");
        PlayerPrefs.SetFloat("volume", 0.5f);
        host.ReopenStore();
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        Assert.Equal("pip", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("volume"));

        PlayerPrefs.DeleteAll();
        // Neither the wipe nor this key is saved by hand. The pause has to write both, which
        // leaves "fresh" as the only key.
        PlayerPrefs.SetInt("fresh", 1);
        EngineRuntime.ApplicationPause(true); // pausing flushes
        host.ReopenStore();
        Assert.Equal(new[] { "fresh" }, PlayerPrefs.Store.Keys);
    }

    [Fact]
    public void A_damaged_store_is_moved_aside_and_a_fresh_one_started()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "broken.db");
        // Plain text is no valid SQLite header, so opening the file as a database fails.
        File.WriteAllText(path, "this is not a database, just some words that fill the header and more besides");
        // The block disposes the store before the file is opened a second time below.
        using (var store = new KeyValueStore(path))
        {
            Assert.Empty(store.Keys);
            store.SetString("k", "v");
            store.Save();
        }
        Assert.Contains(host.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(host.DataDir, "broken.db.damaged-*"));
        // The SQLite library keeps closed connections in a pool. Clearing it makes the next store
        // open the file anew instead of reusing a live connection.
        SqliteConnection.ClearAllPools();
        using var again = new KeyValueStore(path);
        Assert.Equal("v", again.GetString("k"));
    }
}
