using Engine;

namespace Game;

/// <summary>The drag cursor: carries the picked-up truck's picture and finds the yard truck under it.</summary>
public class CursorManager : MonoBehaviour
{
    public static CursorManager? instance;

    static CursorManager() => EngineRuntime.OnReset(() => instance = null);

    public Camera? uiCamera;
    public Transform? mTrans;
    public UISprite? mSprite;
    public FoodTruckinfo? m_Item;
    public int m_truckindex = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Set(string spriteName) { }

    public static void Clear() { }

    public void CursorReleas() { }
}
