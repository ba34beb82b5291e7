using System.Numerics;
using Engine;

namespace Game;

/// <summary>The drag cursor: carries the picked-up truck's picture and finds the yard truck under it.</summary>
public class CursorManager : MonoBehaviour
{
    public static CursorManager? instance;

    static CursorManager() => EngineRuntime.OnReset(() => instance = null);

    public const string FoodTruckTag = "FoodTruck";
    /// <summary>With a UI camera the cursor stays inside this band of the screen (viewport units).</summary>
    public const float MinViewX = 0.15f, MaxViewX = 0.85f, MinViewY = 0.20f, MaxViewY = 0.73f;

    public Camera? uiCamera;
    public Transform? mTrans;
    public UISprite? mSprite;
    public FoodTruckinfo? m_Item;
    public int m_truckindex = -1;
    /// <summary>Drawn behind the carried picture while there is one.</summary>
    public UISprite? ring;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        mTrans = transform;
        mSprite ??= GetComponent<UISprite>();
        var layer = mSprite != null ? mSprite.gameObject.layer : gameObject.layer;
        if (uiCamera == null)
            foreach (var cam in Camera.allCameras)
                if (cam.Sees(layer)) { uiCamera = cam; break; }
        m_truckindex = -1;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        Follow();
        // The carried truck's press never ends on the cursor: the release is watched here instead.
        if (mSprite != null && mSprite.enabled && Input.GetMouseButtonUp(0)) CursorReleas();
    }

    protected override void LateUpdate()
    {
        if (ring != null && mSprite != null) ring.enabled = mSprite.enabled;
    }

    /// <summary>Moves the cursor to the pointer, kept inside the screen band when a UI camera draws it.</summary>
    public void Follow()
    {
        var t = mTrans ??= transform;
        var pointer = Input.mousePosition;
        if (uiCamera != null)
        {
            var w = MathF.Max(1f, Screen.width);
            var h = MathF.Max(1f, Screen.height);
            var vx = Math.Clamp(Math.Clamp(pointer.X / w, 0f, 1f), MinViewX, MaxViewX);
            var vy = Math.Clamp(Math.Clamp(pointer.Y / h, 0f, 1f), MinViewY, MaxViewY);
            t.position = uiCamera.ViewportToWorldPoint(new Vector3(vx, vy, pointer.Z));
            var local = t.localPosition;
            t.localPosition = new Vector3(MathF.Round(local.X, MidpointRounding.ToEven), MathF.Round(local.Y, MidpointRounding.ToEven), local.Z);
            return;
        }
        t.localPosition = new Vector3(MathF.Round(pointer.X - Screen.width / 2f, MidpointRounding.ToEven),
            MathF.Round(pointer.Y - Screen.height / 2f, MidpointRounding.ToEven), pointer.Z);
    }

    /// <summary>Shows a truck picture on the cursor at the pointer; an empty name hides it.</summary>
    public static void Set(string spriteName)
    {
        var c = instance;
        if (c == null || c.mSprite == null) return;
        if (string.IsNullOrEmpty(spriteName))
        {
            c.mSprite.enabled = false;
            return;
        }
        c.mSprite.enabled = true;
        c.mSprite.spriteName = spriteName;
        c.mSprite.MakePixelPerfect();
        c.Follow();
    }

    public static void Clear()
    {
        if (instance != null) Set(string.Empty);
    }

    /// <summary>The pointer let go of the carried truck: merged into the truck under it, or put back here.</summary>
    public void CursorReleas()
    {
        Debug.Log("CursorReleas");
        Popup_Manager.PlaySound("button_click");
        if (mSprite == null || !mSprite.enabled) return;
        var yard = CarPortManager.Instance;
        if (m_truckindex == -1)
        {
            yard?.CursorTruckDrop();
            Clear();
            return;
        }
        var target = yard?.m_MyFoodTruckList.Find(t => t != null && t && t.index == m_truckindex);
        target?.CalculateTruck();
    }

    // Trucks under the cursor's trigger. Only trucks count: the yard's own background lies under it all the time.
    readonly List<TruckScript> m_Under = new();

    void OnTriggerEnter2D(Collider2D other) => Over(other, true);

    void OnTriggerStay2D(Collider2D other) => Over(other, true);

    void OnTriggerExit2D(Collider2D other) => Over(other, false);

    void Over(Collider2D other, bool touching)
    {
        if (other.gameObject.CompareTag(FoodTruckTag) && other.GetComponent<TruckScript>() is { } truck)
        {
            if (!touching) m_Under.Remove(truck);
            else if (!m_Under.Contains(truck)) m_Under.Add(truck);
        }
        else if (touching) return;
        m_truckindex = mSprite != null && mSprite.enabled ? FrontTruck() : -1;
    }

    // Of overlapping trucks, the one under the cursor's centre wins over one only grazed, then the one drawn in
    // front (the newest, as they share a depth): the truck the player sees under the finger.
    int FrontTruck()
    {
        TruckScript? front = null;
        var frontCovers = false;
        var centre = new Vector2(transform.position.X, transform.position.Y);
        for (var i = m_Under.Count - 1; i >= 0; i--)
        {
            var t = m_Under[i];
            if (t == null || !t || !t.isActiveAndEnabled) { m_Under.RemoveAt(i); continue; }
            var covers = t.GetComponent<Collider2D>() is { } c && c.OverlapPoint(centre);
            if (front == null || (covers && !frontCovers) ||
                (covers == frontCovers && t.gameObject.CreationId > front.gameObject.CreationId))
            {
                front = t;
                frontCovers = covers;
            }
        }
        return front != null ? front.Gettruckindex() : -1;
    }

    public void DragOVer() { }

    public void DragOut() { }

    public void DragEnd() { }
}
