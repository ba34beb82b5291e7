using Engine;

namespace Game;

/// <summary>Opens popups by index and keeps them stacked; the top one closes first.</summary>
public class Popup_Manager : MonoBehaviour
{
    static Popup_Manager? s_Instance;

    static Popup_Manager() => EngineRuntime.OnReset(() => s_Instance = null);

    /// <summary>The popup manager of the scene, found or made on first use.</summary>
    public static Popup_Manager INSTANCE
    {
        get
        {
            if (s_Instance != null) return s_Instance;
            s_Instance = FindObjectOfType<Popup_Manager>() ?? new GameObject("Popup_Manager").AddComponent<Popup_Manager>();
            return s_Instance;
        }
    }

    public int popup_index;
    public Stack<int> popup_stack = new();
    public List<GameObject?> popup_list = new();
    public bool add_displaychk;

    protected override void Awake() => s_Instance ??= this;

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    /// <summary>Opens popup <paramref name="index"/>, or the one in <see cref="popup_index"/> with 0.</summary>
    public virtual void Popup_Push(int index)
    {
        if (index != 0) popup_index = index;
        popup_stack.Push(popup_index);
    }

    /// <summary>Closes the top popup.</summary>
    public virtual void Popup_Pop()
    {
        if (popup_stack.Count > 0) popup_stack.Pop();
    }
}
