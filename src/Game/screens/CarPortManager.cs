using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The car port's yard of owned trucks: building it, adding and merging trucks, the best truck and the buttons.</summary>
public class CarPortManager : MonoBehaviour, ICountdownDisplay
{
    public static CarPortManager? Instance;

    static CarPortManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>Where yard trucks stand (local, both ends included) and how big they are drawn.</summary>
    public const int YardMinX = -170, YardMaxX = 169, YardMinY = -340, YardMaxY = 249;
    public const float YardScale = 0.6f;
    /// <summary>Each frame of the merge flash shows this long.</summary>
    public const float FlashFrameTime = 0.07f;
    /// <summary>The sale icon shows only while a better truck than this can still be offered.</summary>
    public const int HighestGradeOnSale = 28;
    /// <summary>Stages cleared before the truck shop opens.</summary>
    public const int ShopStage = 100;

    public GameObject? album;
    public List<CarPortTruck> m_MyFoodTruckList = new();
    public List<int> m_myFoodTruckindex = new();
    public CarPortTruck? m_myBestFoodTruck;
    /// <summary>The template each yard truck is copied from.</summary>
    public CarPortTruck? FoodTruck;
    public int m_nowTruckIndex;
    public UISprite? SuperSaleIcon;
    public UILabel? saletime;
    public UILabel? m_mytruckname;
    public List<UISprite> combinespr = new();
    public int combineindex;
    public Vector3 combinePos;
    public bool m_mybesttruckclickchk;
    public UISprite? m_truckshop;

    /// <summary>The truck the cursor carries, held by reference so nothing else in the yard can be taken for it.</summary>
    public CarPortTruck? Carried { get; set; }

    /// <summary>A merge waits for the tutorial's delay; the carried truck stays hidden until it runs.</summary>
    public bool MergePending { get; set; }

    public CountdownScreen CountdownScreen => CountdownScreen.CarPort;

    /// <summary>The owned-truck record of the save model, or null without a game root.</summary>
    public myfoodtruckdata? TruckData => GameManager.Instance is { } gm ? gm.m_GameData.MyFoodTruckData ??= new myfoodtruckdata() : null;

    TimeManager? m_Timer;

    protected override void Awake()
    {
        Instance = this;
        m_Timer = TimeManager.Instance;
        m_Timer.AddDisplay(this);
    }

    protected override void OnDestroy()
    {
        if (m_Timer != null && m_Timer) m_Timer.RemoveDisplay(this);
        if (Instance == this) Instance = null;
    }

    /// <summary>Binds the best-truck view and its name to the best grade owned.</summary>
    public virtual void Init()
    {
        var best = TruckData?.m_MyFoodTruckGrade ?? 0;
        if (m_myBestFoodTruck != null)
        {
            if (TableDataManager.Instance.TruckRow(best) is { } row) m_myBestFoodTruck.SetInfo(row, true);
            else m_myBestFoodTruck.SetInfo(best);
        }
        MyfoodTruckNameChange();
        m_mybesttruckclickchk = false;
    }

    /// <summary>Renames the best truck after the best-truck popup closes.</summary>
    public void MyfoodTruckNameChange()
    {
        var best = TruckData?.m_MyFoodTruckGrade ?? 0;
        LocalText.Set(m_mytruckname, CarPortTruck.NameTextBase + best, "");
    }

    /// <summary>A new best truck was shown in a popup: the yard's best truck plays its change and takes its new name.</summary>
    public void BestTruckChange()
    {
        if (m_myBestFoodTruck is { } best && best)
        {
            best.gameObject.SetActive(true);
            var ani = best.ani ?? best.GetComponentInChildren<Animator>();
            if (ani != null) ani.SetBool(CarPortTruck.TruckChange, true);
            else Debug.LogError("best truck change: the best-truck view has no animator");
        }
        MyfoodTruckNameChange();
    }

    /// <summary>Opens the truck album.</summary>
    public void MoveToAlbum() => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.TruckAlbumPopup);

    /// <summary>Opens the truck shop.</summary>
    public void truckshopClick()
    {
        Popup_Manager.PlaySound("button_click");
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.TruckShopPopup);
    }

    /// <summary>The best truck's tap: its popup.</summary>
    public void BestTruckClick() => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.MyBestTruckPopup);

    /// <summary>The sale icon's tap: the truck sale offer.</summary>
    public void SaleIconClick() => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.TruckSalePopup);

    /// <summary>On entry from the map: the sale icon shows while a truck sale runs and a better truck can be offered.</summary>
    public void SaleIconSetting()
    {
        var on = TimeManager.Instance.trucksaletimechk && (TruckData?.m_MyFoodTruckGrade ?? 0) <= HighestGradeOnSale;
        if (SuperSaleIcon != null) SuperSaleIcon.gameObject.SetActive(on);
        if (saletime != null) saletime.gameObject.SetActive(on);
    }

    public void trucksaletimedisplay(string time) => LocalText.Plain(saletime, time);

    public void SaleIconHide()
    {
        if (SuperSaleIcon != null) SuperSaleIcon.gameObject.SetActive(false);
        if (saletime != null) saletime.gameObject.SetActive(false);
    }

    /// <summary>Rebuilds the yard from the owned-truck list of the save model, renumbering the views.</summary>
    public virtual void MyFoodTruckSetting()
    {
        Init();
        DropCarried();
        // A merge waiting on a view about to go is dropped with it (its delayed call dies with the view).
        MergePending = false;
        CursorManager.Clear();
        foreach (var view in m_MyFoodTruckList)
            if (view != null && view) Destroy(view.gameObject);
        m_MyFoodTruckList.Clear();
        var data = TruckData;
        if (data == null) return;
        var damaged = 0;
        foreach (var entry in data.gradelist)
        {
            if (TableDataManager.Instance.TruckRow(entry.truckgrade) is not { } row)
            {
                // Kept in the store as it is, but with an id no view has, so no merge can touch it.
                damaged++;
                entry.truckindex = -1;
                continue;
            }
            var view = NewView(row);
            if (view == null) return;
            entry.truckindex = view.index;
        }
        if (damaged > 0)
            Debug.LogError("car port: " + damaged.ToString(CultureInfo.InvariantCulture) + " stored truck(s) with no truck row left out of the yard");
    }

    /// <summary>
    /// Gives the player a truck of <paramref name="grade"/> and stores the owned-truck record. A car port that has
    /// been shown adds it to its yard; before that the truck lands in the save model and the first visit shows it.
    /// </summary>
    public static void AddFoodTruck(int grade)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("AddFoodTruck: no game root; truck " + grade.ToString(CultureInfo.InvariantCulture) + " not given");
            return;
        }
        if (TableDataManager.Instance.TruckRow(grade) == null)
        {
            Debug.LogError("AddFoodTruck: no truck row " + grade.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (Instance != null && Instance && Instance.AddTruck(grade)) return;
        var trucks = gm.m_GameData.MyFoodTruckData ??= new myfoodtruckdata();
        var slot = 0;
        foreach (var t in trucks.gradelist) slot = Math.Max(slot, t.truckindex + 1);
        trucks.gradelist.Add(new Mytruck(slot, grade));
        if (grade > trucks.m_MyFoodTruckGrade)
        {
            trucks.m_MyFoodTruckGrade = grade;
            gm.GPGS_LeaderBoardUpdate(1, grade + 1);
            gm.GPGS_AchivenmentCompare(1, grade + 1);
        }
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, trucks);
    }

    // False when the yard has no view to give it: the truck still lands in the save model then.
    bool AddTruck(int grade)
    {
        var gm = GameManager.Instance!;
        if (gm.m_startCarport) MyFoodTruckSetting();
        gm.m_startCarport = false;
        var row = TableDataManager.Instance.TruckRow(grade)!;
        var view = NewView(row);
        if (view == null) return false;
        view.StopTruck();
        MyFoodTruckChange(row);
        var data = TruckData!;
        data.gradelist.Add(new Mytruck(view.index, grade));
        SaveTrucks();
        return true;
    }

    // A copy of the template at a random spot of the yard, with the next id.
    CarPortTruck? NewView(FoodTruckinfo row)
    {
        if (FoodTruck == null)
        {
            Debug.LogError("car port: no truck template; the yard stays empty");
            return null;
        }
        var go = Instantiate(FoodTruck.gameObject, transform, false);
        go.name = "Truck" + m_nowTruckIndex.ToString(CultureInfo.InvariantCulture);
        var view = go.GetComponent<CarPortTruck>()!;
        view.index = m_nowTruckIndex;
        go.SetActive(true);
        view.SetInfo(row, true);
        go.transform.localPosition = new Vector3(Engine.Random.Range(YardMinX, YardMaxX + 1), Engine.Random.Range(YardMinY, YardMaxY + 1), 0f);
        // Not zero on z: the hit tests invert the matrix.
        go.transform.localScale = new Vector3(YardScale, YardScale, 1f);
        m_MyFoodTruckList.Add(view);
        m_nowTruckIndex++;
        return view;
    }

    /// <summary>Makes the row the best truck when it is better than the best owned; the caller stores the record.</summary>
    public bool MyFoodTruckChange(FoodTruckinfo iteminfo)
    {
        var data = TruckData;
        var shown = m_myBestFoodTruck != null ? m_myBestFoodTruck.Grade : -1;
        // The best grade never goes down, even when the view lags behind the save model.
        var best = Math.Max(shown, data?.m_MyFoodTruckGrade ?? -1);
        if (best >= iteminfo.grade) return false;
        m_myBestFoodTruck?.SetInfo(iteminfo, true);
        if (data != null) data.m_MyFoodTruckGrade = iteminfo.grade;
        if (GameManager.Instance is { } gm)
        {
            gm.GPGS_LeaderBoardUpdate(1, iteminfo.grade + 1);
            gm.GPGS_AchivenmentCompare(1, iteminfo.grade + 1);
        }
        return true;
    }

    /// <summary>Puts the carried truck back into the yard where the cursor is.</summary>
    public void CursorTruckDrop()
    {
        var truck = Carried;
        if (truck == null || !truck) { Carried = null; return; }
        Carried = null;
        truck.m_isFoodTruckMove = false;
        truck.gameObject.SetActive(true);
        if (CursorManager.instance is { } cursor)
        {
            var p = cursor.transform.position;
            var local = transform.InverseTransformPoint(new Vector3(p.X, p.Y, transform.position.Z));
            truck.transform.localPosition = new Vector3(local.X, local.Y, 0f);
        }
    }

    // A rebuild or a background tap while a truck is carried: it goes back where it was picked up.
    void DropCarried()
    {
        var truck = Carried;
        Carried = null;
        if (truck == null || !truck) return;
        truck.m_isFoodTruckMove = false;
        truck.gameObject.SetActive(true);
    }

    /// <summary>The yard background was tapped: the carried truck goes back where it was picked up.</summary>
    public void BackgroundTap()
    {
        if (MergePending) return;
        DropCarried();
        if (CursorManager.instance is { } cursor) cursor.m_Item = null;
        CursorManager.Clear();
    }

    /// <summary>Removes the carried truck from the yard and the owned list (it was merged away).</summary>
    public void FoodTruckDestroy()
    {
        var truck = Carried;
        Carried = null;
        if (truck == null || !truck) return;
        TruckData?.gradelist.RemoveAll(t => t.truckindex == truck.index);
        m_MyFoodTruckList.Remove(truck);
        Destroy(truck.gameObject);
    }

    /// <summary>Stores the owned-truck record.</summary>
    public void SaveTrucks()
    {
        if (TruckData is { } data) DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, data);
    }

    /// <summary>Starts the merge flash at a world position.</summary>
    public void truckcombineeffect(Vector3 pos)
    {
        combinePos = pos;
        if (isActiveAndEnabled) StartCoroutine(combineeffect());
    }

    IEnumerator combineeffect()
    {
        combineindex = 0;
        var frames = Math.Min(3, combinespr.Count);
        for (var i = 0; i < combinespr.Count; i++)
        {
            combinespr[i].gameObject.SetActive(false);
            combinespr[i].transform.position = combinePos;
        }
        for (var i = 0; i < frames; i++)
        {
            if (i > 0) combinespr[i - 1].gameObject.SetActive(false);
            combinespr[i].gameObject.SetActive(true);
            yield return new WaitForSeconds(FlashFrameTime);
        }
        if (frames > 0) combinespr[frames - 1].gameObject.SetActive(false);
    }

    public void DropTruck() { }

    public void mybesttruckclick() { }

    public void supersalepop() { }

    public void tutorialturcksetting() { }

    public void TestAddFoodTruck() => AddFoodTruck(TruckData?.m_MyFoodTruckGrade ?? 0);
}
