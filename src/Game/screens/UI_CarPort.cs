namespace Game;

/// <summary>The car-port screen root; the yard is built by later work.</summary>
public class UI_CarPort : UI_Base
{
    public static UI_CarPort? Instance;

    public UI_CarPort() => m_GameState = GAMESTATE.CarPort;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    public override void StartUI() { }

    public override void EndUI() { }

    /// <summary>Leaves the car port for the world map (or back to the result it was entered from).</summary>
    public virtual void MoveToWorldMap() => GameManager.Instance?.SetGameState(GAMESTATE.WorldMap);
}
