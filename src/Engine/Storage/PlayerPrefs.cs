using System.Globalization;

namespace Engine;

/// <summary>
/// The engine's device store as the game sees it: string keys, text values, typed helpers and
/// <see cref="Save"/> to flush. Backed by <see cref="KeyValueStore"/>; the host opens it.
/// Changes not saved explicitly are written at the end of the first frame that finds them
/// <see cref="FlushDelay"/> real seconds old, so a kill loses at most that much.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Real seconds a change may wait in memory before the end of a frame writes it.</summary>
    public const double FlushDelay = 0.5;

    static KeyValueStore? s_store;
    static readonly Action s_Flush = FlushDue;

    static PlayerPrefs()
    {
        EngineRuntime.OnReset(Hook);
        Hook();
    }

    // Last of the late phase: it runs with or without drawing, after the frame's game code.
    static void Hook()
    {
        EngineRuntime.RemoveSystem(s_Flush);
        EngineRuntime.AddSystem(FramePhase.LateUpdate, s_Flush, int.MaxValue);
    }

    // Real time, so a paused or slowed game keeps its saves as promptly.
    static void FlushDue()
    {
        if (s_store != null && s_store.UnsavedFor(Time.realtimeSinceStartupAsDouble) >= FlushDelay - EngineRuntime.TimeTolerance)
            s_store.Save();
    }

    public static KeyValueStore Store
    {
        get => s_store ??= new KeyValueStore(System.IO.Path.Combine(AppPaths.DataRoot, "prefs.db"));
        set => s_store = value;
    }

    internal static void Close()
    {
        s_store?.Save();
        s_store?.Dispose();
        s_store = null;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key) ?? defaultValue;
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(Store.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    public static void SetFloat(string key, float value) => Store.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
}
