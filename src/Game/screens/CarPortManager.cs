using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The car port's yard of owned trucks.</summary>
public class CarPortManager : MonoBehaviour
{
    public static CarPortManager? Instance;

    static CarPortManager() => EngineRuntime.OnReset(() => Instance = null);

    public GameObject? album;
    public List<CarPortTruck> m_MyFoodTruckList = new();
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

    protected override void Awake() => Instance = this;

    /// <summary>Binds the best-truck view and its name to the best grade owned.</summary>
    public virtual void Init() { }

    /// <summary>Renames the best truck after the best-truck popup closes.</summary>
    public void MyfoodTruckNameChange() { }

    /// <summary>Opens the truck album.</summary>
    public void MoveToAlbum() { }

    /// <summary>Opens the truck shop.</summary>
    public void truckshopClick() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Rebuilds the yard from the owned-truck list of the save model.</summary>
    public virtual void MyFoodTruckSetting() { }

    /// <summary>
    /// Gives the player a truck of <paramref name="grade"/> and stores the owned-truck record. Works on the save
    /// model alone, so a reward lands even when the yard has never been built; a built yard is rebuilt from it.
    /// </summary>
    public static void AddFoodTruck(int grade)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("AddFoodTruck: no game root; truck " + grade.ToString(CultureInfo.InvariantCulture) + " not given");
            return;
        }
        if (grade < 0 || grade >= TableDataManager.Instance.m_Foodtruck.Count)
        {
            Debug.LogError("AddFoodTruck: no truck row " + grade.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var data = gm.m_GameData;
        var trucks = data.MyFoodTruckData ??= new myfoodtruckdata();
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
        if (Instance != null && Instance) Instance.MyFoodTruckSetting();
    }
}
