/*
 * Times 300 stage records saved and loaded, plus one integer read and one write, through a store
 * in a fresh temporary folder. Set-up points the data root and PlayerPrefs at that folder, sets
 * the cipher phrases, then fills the store, so both read cases find data already written. Clean-up
 * disposes the store before it deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>Stage records through the enciphered store, and a single enciphered read after key derivation.</summary>
[MemoryDiagnoser]
public class DataBenchmarks
{
    string _root = "";
    KeyValueStore? _store;
    readonly GameData _data = new();
    readonly SSD _record = new() { BestScore = 123456, BestStartCnt = 3, FailCount = 1, TotalPlayCnt = 40, TotalClearCnt = 12, TotalFailCnt = 28 };

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "ss-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        AppPaths.DataRoot = _root;
        _store = new KeyValueStore(Path.Combine(_root, "prefs.db"));
        PlayerPrefs.Store = _store;
        // Bench-only cipher settings; the shipped ones stay in the settings file.
        Settings.Set(SecurityPlayerPrefs.KeyPhraseSetting, "benchkeyphrase0123456789abcdef");
        Settings.Set(SecurityPlayerPrefs.ValuePhraseSetting, "BenchValuePhrase0123456789abcdefghIJKL");
        Settings.Set(SecurityPlayerPrefs.SaltSetting, "a1b2c3d4e5f60718");
        // Has to follow the three settings and precede the first SetInt, so that the keys derived
        // there come from these phrases.
        SecurityPlayerPrefs.ResetKeyMaterial();
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 4321); // derives the keys once
        for (var n = 1; n <= 300; n++) _data.SSD_Save(n, _record);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Write300Ssd()
    {
        for (var n = 1; n <= 300; n++) _data.SSD_Save(n, _record);
    }

    [Benchmark]
    public int Read300Ssd()
    {
        // Returning the sum keeps the reads from being discarded as unused; each record holds
        // BestStartCnt 3, so a full read-back gives 900.
        var sum = 0;
        for (var n = 1; n <= 300; n++) sum += _data.SSD_GetData(n).BestStartCnt;
        return sum;
    }

    [Benchmark]
    public int OneEncipheredRead() => SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0);

    [Benchmark]
    public void OneEncipheredWrite() => SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 4321);
}
