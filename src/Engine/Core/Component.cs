/*
 * Ties a component to a game object and forwards its name, tag, transform and lookups there.
 * Attach must run first: until then these members throw through gameObject, so code that may run
 * earlier checks IsAttached.
 */
namespace Engine;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
    GameObject? m_GameObject;

    public GameObject gameObject => m_GameObject ?? throw new InvalidOperationException("component not attached");
    public Transform transform => gameObject.transform;

    internal void Attach(GameObject go) => m_GameObject = go;
    /// <summary>
    /// Lets callers test without the exception gameObject would throw, as AudioSource.Play does
    /// before putting the name in its warning.
    /// </summary>
    internal bool IsAttached => m_GameObject is not null;

    /// <summary>
    /// The name belongs to the game object, so setting it here renames the object for its other
    /// components too.
    /// </summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called on the copy after a template was instantiated and references were remapped.</summary>
    protected internal virtual void OnCloned(Component source) { }
}
