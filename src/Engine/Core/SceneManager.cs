namespace Engine;

/// <summary>The active scene's name.</summary>
public readonly record struct Scene(string name);

/// <summary>
/// Scenes are builder functions registered by name. Loading one destroys every object not kept with
/// DontDestroyOnLoad and builds the new scene at the start of the next frame.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> s_Builders = new(StringComparer.Ordinal);
    static string? s_Pending;
    static string s_Active = "";

    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => s_Builders[name] = build;

    public static bool IsRegistered(string name) => s_Builders.ContainsKey(name);

    public static Scene GetActiveScene() => new(s_Active);

    public static void LoadScene(string name)
    {
        if (!s_Builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        s_Pending = name;
    }

    /// <summary>Builds a scene now, replacing the current one (hosts use it for the first scene).</summary>
    public static void LoadSceneNow(string name)
    {
        s_Pending = name;
        RunPendingLoad();
    }

    internal static void RunPendingLoad()
    {
        if (s_Pending == null) return;
        var name = s_Pending;
        s_Pending = null;
        foreach (var go in EngineRuntime.AllObjects.ToArray())
            if (!go.m_Destroyed && go.transform.parent == null && !go.m_SurvivesLoad) go.DestroyNow();
        s_Active = name;
        s_Builders[name]();
        sceneLoaded?.Invoke(new Scene(name));
    }

    internal static void Reset()
    {
        s_Pending = null;
        s_Active = "";
        sceneLoaded = null;
    }

    /// <summary>Forgets every registered builder (tests that register their own).</summary>
    public static void ClearRegistrations() => s_Builders.Clear();
}
