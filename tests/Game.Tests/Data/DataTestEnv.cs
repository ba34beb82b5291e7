/*
 * Gives a test its own data folder and key-value store by pointing process-wide statics at them in
 * the constructor and clearing them in Dispose. Tests write resources through PutResource and read
 * what was logged through Lines and At. The statics are shared, so two live instances would
 * overwrite each other's setup.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// A temporary data folder and device store, fixed test cipher settings and a log recorder.
/// </summary>
public sealed class DataTestEnv : IDisposable
{
    public const string KeyPhrase = "testkeyphrase0123456789abcdefg";
    public const string ValuePhrase = "TestValuePhrase0123456789abcdefghIJKLM";
    public const string SaltHex = "0102030405060708";

    public string Root { get; }
    public KeyValueStore Store { get; }
    public List<Log.Entry> Lines { get; } = new();
    /// <summary>
    /// Kept in a field because Dispose must hand RemoveSink the same delegate that was added.
    /// </summary>
    readonly Action<Log.Entry> _sink;

    public DataTestEnv()
    {
        Root = Path.Combine(Path.GetTempPath(), "ss-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        AppPaths.DataRoot = Root;
        Store = new KeyValueStore(Path.Combine(Root, "prefs.db"));
        PlayerPrefs.Store = Store;
        Settings.Set(SecurityPlayerPrefs.KeyPhraseSetting, KeyPhrase);
        Settings.Set(SecurityPlayerPrefs.ValuePhraseSetting, ValuePhrase);
        Settings.Set(SecurityPlayerPrefs.SaltSetting, SaltHex);
        // Follows the three settings, so key material from an earlier test's values is not carried
        // into this one.
        SecurityPlayerPrefs.ResetKeyMaterial();
        ResetHooks();
        // Adding takes a lock on the list, while readers take none, so a test should look once
        // logging has stopped.
        _sink = e => { lock (Lines) Lines.Add(e); };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// Lazy: each enumeration filters Lines again and sees entries added since.
    /// </summary>
    public IEnumerable<Log.Entry> At(LogLevel level) => Lines.Where(l => l.Level == level);

    /// <summary>Writes a resource into the override folder, where the game looks first.</summary>
    public void PutResource(string path, string text)
    {
        var f = Path.Combine(AppPaths.OverrideRoot, path + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllText(f, text);
    }

    static void ResetHooks()
    {
        GameData.SignedInState = null;
        GameData.CashItemCoverCount = null;
        GameData.WorldSource = null;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        ResetHooks();
        SecurityPlayerPrefs.ResetKeyMaterial();
        Settings.Reset();
        // The store's file lies inside Root, so it is closed before the folder is deleted.
        Store.Dispose();
        PlayerPrefs.Store = null!;
        AppPaths.DataRoot = null!;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    /// <summary>A golden file beside these tests.</summary>
    public static string Golden(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Golden", name));
}
