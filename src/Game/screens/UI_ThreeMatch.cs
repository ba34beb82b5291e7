using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The in-level screen root; the HUD itself is built by later work.</summary>
public class UI_ThreeMatch : UI_Base
{
    public static UI_ThreeMatch? Instance;

    /// <summary>The in-level content, shown by <see cref="StartUI"/> and hidden by <see cref="EndUI"/>.</summary>
    public GameObject? ThreeMatch_Obj;

    public GameManager? GameMgr;

    /// <summary>Top and bottom of the board area; the level centres the board between them.</summary>
    public Transform? Top_Point;
    public Transform? Bottom_Point;

    /// <summary>Boosters used in this level: hammer, bomb, lightning.</summary>
    public int[] CashUseCnt = new int[3];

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

    // ---- what the level calls ----

    public void UI_Init() => Array.Clear(CashUseCnt);
    public void ScoreUIInit() { }
    public void ScoreUpdate(int score) { }
    public void ScoreText(int Score, Vector3 pos, ColorType type) { }
    public void ComboText(int combo) { }
    public void ShufflingText() { }
    public void BonusTime() { }
    public void MoveLimitSetting(int cnt) { }
    public void MoveWarning() { }
    public void MissionInit(List<MissionInfo> listInfo) { }
    public void MissionUpdate(int index, MissionInfo info) { }

    /// <summary>Flies a goal picture from <paramref name="target"/> to goal slot <paramref name="index"/>, then runs <paramref name="action"/>.</summary>
    public IEnumerator GetMissionItemAnim(GameObject? target, int index, MissionKind kind, int sequence, bool scale, Action action)
    {
        yield return null;
        action();
    }

    public void CashItemUse(Board board) { }

    public IEnumerator FoodTruck_CutScene(TruckAbilityType type)
    {
        yield break;
    }

    public void JellyMon_Select(bool on) { }
}
