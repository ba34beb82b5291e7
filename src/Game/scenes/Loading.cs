/*
 * Switches one overlay object on or off and picks which of two indicators it shows, reached
 * through the static Instance set in Awake.
 */
using Engine;

namespace Game;

/// <summary>The busy overlay shown while the game waits on a service.</summary>
public class Loading : MonoBehaviour
{
    public static Loading? Instance;

    public GameObject? root;
    public bool m_isShow;
    public GameObject? loading1;
    public GameObject? loading2;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // SetShow(true) may come before Start; m_isShow then keeps the overlay from being hidden
        // again.
        if (!m_isShow && root != null) root.SetActive(false);
    }

    public void SetShow(bool v, LoadingType type)
    {
        Debug.Log("Loading Set : " + (v ? "True" : "False"));
        if (root != null) root.SetActive(v);
        m_isShow = v;
        // Hiding ignores the type and leaves both indicators as they were.
        if (!v) return;
        if (type == LoadingType.Icon) { Show(loading1, false); Show(loading2, true); }
        else if (type == LoadingType.Circle) { Show(loading1, true); Show(loading2, false); }
    }

    static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
