namespace Game;

/// <summary>The car-port screen root: entry into the yard and the way back.</summary>
public class UI_CarPort : UI_Base
{
    public static UI_CarPort? Instance;

    public CarPortManager? m_carportmanager;

    public UI_CarPort() => m_GameState = GAMESTATE.CarPort;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    public override void StartUI()
    {
        FirebaseManager.Shared.LogScreen("CarPort Screen", -1);
        var gm = GameManager.Instance;
        var yard = m_carportmanager;
        if (yard != null)
        {
            if (yard.m_truckshop != null)
            {
                yard.m_truckshop.gameObject.SetActive(true);
                if ((StageItemManager.Instance?.TotalnowStage ?? 0) < CarPortManager.ShopStage) yard.m_truckshop.gameObject.SetActive(false);
            }
            if (gm is { m_startCarport: true }) yard.MyFoodTruckSetting();
            else yard.Init();
            foreach (var truck in yard.m_MyFoodTruckList)
                if (truck != null && truck) truck.StopTruck();
            yard.m_myBestFoodTruck?.StopTruck();
        }
        if (gm != null)
        {
            gm.m_startCarport = false;
            // Entered from a level's result: it waits under the car port for the way back.
            if (gm.gameresultchk) Popup_Manager.INSTANCE.CoverStack();
        }
        FoodTruckTutorial2.OfferOnEntry();
    }

    public override void EndUI() { }

    /// <summary>Leaves the car port: back to the result or the game over it was entered from, else to the world map.</summary>
    public virtual void MoveToWorldMap()
    {
        Popup_Manager.PlaySound("button_click");
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.playstatechk || gm.gameresultchk)
        {
            gm.SetGameState(GAMESTATE.ThreeMatch);
            var popups = Popup_Manager.INSTANCE;
            if (gm.gameresultchk)
            {
                popups.UncoverStack();
                if (popups.Pop<GameResultPop>(Popup_Manager.ResultAgainPopup) is { } result)
                {
                    result.MyFoodTruckChange();
                    result.playbuttondisplay();
                }
            }
            else popups.Popup_Push(Popup_Manager.GameOverPopup);
        }
        else gm.SetGameState(GAMESTATE.WorldMap);
        gm.playstatechk = false;
        gm.gameresultchk = false;
    }
}
