/*
 * Gives out one shared component through Instance, which returns the cached one, else adopts one
 * found in the scene, else builds an object for it. OnDestroy sets a flag that makes the getter
 * return null, so callers must handle null; an engine reset clears both the flag and the cache.
 */
using Engine;

namespace Game;

/// <summary>
/// A single T that survives scene loads. Once it is destroyed the type refuses to make another until the
/// next launch, so nothing brings it back during quit.
/// </summary>
public abstract class PersistentSingleton<T> : MonoBehaviour where T : Component, new()
{
    /// <summary>
    /// Static fields of a generic class exist once per T, so each singleton type has its own
    /// instance, lock and quit flag.
    /// </summary>
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    // A test's engine reset is a relaunch.
    static PersistentSingleton() => EngineRuntime.OnReset(() => { _instance = null; applicationIsQuitting = false; });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Debug.LogWarning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    var found = FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    // With several in the scene the first found stays cached, so later calls skip
                    // this search and its error.
                    if (found.Length > 1)
                    {
                        Debug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance == null)
                    {
                        var go = new GameObject("(singleton) " + typeof(T).Name);
                        _instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                        Debug.Log("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + go.name + "' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        Debug.Log("[Singleton] Using instance already created: " + _instance.gameObject.name);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>
    /// A subclass that overrides this must call the base, or the next read of Instance could build
    /// a new object during quit.
    /// </summary>
    protected override void OnDestroy() => applicationIsQuitting = true;
}
