using Engine;

namespace Game;

/// <summary>
/// The single T of the scene, found or made on first use. No lock and no survival across scene loads:
/// a new scene gets a new instance.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Component, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = FindObjectOfType<T>();
            if (instance == null) instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }
}
