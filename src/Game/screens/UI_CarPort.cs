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

    public override void StartUI() => FoodTruckTutorial2.OfferOnEntry();

    public override void EndUI() { }

    /// <summary>Leaves the car port for the world map (or back to the result it was entered from).</summary>
    public virtual void MoveToWorldMap() => GameManager.Instance?.SetGameState(GAMESTATE.WorldMap);
}
