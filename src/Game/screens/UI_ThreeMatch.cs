using Engine;

namespace Game;

/// <summary>The in-level screen root; the HUD itself is built by later work.</summary>
public class UI_ThreeMatch : UI_Base
{
    public static UI_ThreeMatch? Instance;

    /// <summary>The in-level content, shown by <see cref="StartUI"/> and hidden by <see cref="EndUI"/>.</summary>
    public GameObject? ThreeMatch_Obj;

    public GameManager? GameMgr;

    public UI_ThreeMatch() => m_GameState = GAMESTATE.ThreeMatch;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    public override void StartUI()
    {
        GameMgr = GameManager.Instance;
        if (ThreeMatch_Obj != null) ThreeMatch_Obj.SetActive(true);
    }

    public override void EndUI()
    {
        if (ThreeMatch_Obj != null && ThreeMatch_Obj) ThreeMatch_Obj.SetActive(false);
    }
}
