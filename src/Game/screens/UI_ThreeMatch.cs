using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The in-level screen root and its display: stage number, moves left, score with a star gauge, the goal slots,
/// floating score texts, banners and the goal pictures that fly from the board to their slots.
/// </summary>
public class UI_ThreeMatch : UI_Base
{
    public const int GoalSlotCount = 4;
    public const int MissionStageBase = 10000;

    public static UI_ThreeMatch? Instance;

    /// <summary>The in-level content, shown by <see cref="StartUI"/> and hidden by <see cref="EndUI"/>.</summary>
    public GameObject? ThreeMatch_Obj;

    public GameManager? GameMgr;

    /// <summary>Top and bottom of the board area; the level centres the board between them.</summary>
    public Transform? Top_Point;
    public Transform? Bottom_Point;

    /// <summary>Boosters used in this level: hammer, bomb, lightning.</summary>
    public int[] CashUseCnt = new int[3];

    public UILabel? Stage;
    public UILabel? MoveCount;
    public UILabel? ScoreLabel;
    public UISprite? ScoreGauge;
    /// <summary>Where the gauge's star markers sit: stars 1 and 2 along the gauge (star 3 is its end).</summary>
    public List<UISprite> StarMarks = new();
    /// <summary>The three lit stars, shown as the score reaches them.</summary>
    public List<UISprite> Stars = new();

    /// <summary>Goal slots in slot order: the slot, its picture, its count and its tick.</summary>
    public List<GameObject> GoalSlots = new();
    public List<UISprite> GoalPictures = new();
    public List<UILabel> GoalCounts = new();
    public List<UISprite> GoalChecks = new();
    /// <summary>Home positions of the slots: two on top, two below.</summary>
    public List<Vector3> GoalHomes = new();

    /// <summary>Board dimming and the jelly-monster hint, shown together while a jelly monster is chosen.</summary>
    public GameObject? UI_Block;
    public GameObject? UI_JellyMonText;

    /// <summary>Parent of the floating texts, banners and flying pictures.</summary>
    public Transform? EffectRoot;
    public GameObject? ScoreTextTemplate;
    public GameObject? BannerTemplate;
    public GameObject? GoalFlyTemplate;

    /// <summary>Count labels of the booster slots (hammer, bomb, lightning), where the slots are built.</summary>
    public List<UILabel> CashItemCounts = new();

    /// <summary>Length of the score gauge in canvas units.</summary>
    public float GaugeLength = 160f;

    readonly Dictionary<GameObject, List<GameObject>> m_Pools = new(ReferenceEqualityComparer.Instance);
    Sequence? m_MovePulse;
    int m_ShownMoves = -1;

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
        ClearTransients();
        if (ThreeMatch_Obj != null && ThreeMatch_Obj) ThreeMatch_Obj.SetActive(false);
    }

    /// <summary>The moves shown last (the label follows when its pulse ends).</summary>
    public int ShownMoves => m_ShownMoves;

    // ---- what the level calls ----

    public void UI_Init()
    {
        Array.Clear(CashUseCnt);
        ClearTransients();
        JellyMon_Select(false);
    }

    public void ScoreUIInit()
    {
        foreach (var s in Stars) s.gameObject.SetActive(false);
        if (ScoreGauge != null) ScoreGauge.fillAmount = 0f;
        if (ScoreLabel != null) ScoreLabel.text = "0";
        var csd = MatchManager.Instance?.m_CSD;
        if (csd == null || csd.scoreStar3 == 0) return;
        var marks = new[] { csd.scoreStar1, csd.scoreStar2 };
        for (var i = 0; i < StarMarks.Count && i < marks.Length; i++)
        {
            var x = GaugeLength * (marks[i] / (float)csd.scoreStar3) - GaugeLength / 2f;
            StarMarks[i].transform.localPosition = new Vector3(x, StarMarks[i].transform.localPosition.Y, 0f);
            if (i < Stars.Count) Stars[i].transform.localPosition = StarMarks[i].transform.localPosition;
        }
    }

    public void ScoreUpdate(int score)
    {
        if (ScoreLabel != null)
        {
            ScoreLabel.text = score.ToString(CultureInfo.InvariantCulture);
            var t = ScoreLabel.transform;
            t.DOKill();
            t.localScale = Vector3.One;
            if (score > 0) t.DOScale(1.2f, 0.06f).SetLoops(2, LoopType.Yoyo);
        }
        var csd = MatchManager.Instance?.m_CSD;
        if (csd == null) return;
        if (ScoreGauge != null) ScoreGauge.fillAmount = csd.scoreStar3 <= 0 ? 0f : Math.Clamp(score / (float)csd.scoreStar3, 0f, 1f);
        var steps = new[] { csd.scoreStar1, csd.scoreStar2, csd.scoreStar3 };
        for (var i = 0; i < Stars.Count && i < steps.Length; i++)
            Stars[i].gameObject.SetActive(steps[i] > 0 && score >= steps[i]);
    }

    public void ScoreText(int Score, Vector3 pos, ColorType type)
    {
        if (ScoreTextTemplate == null) return;
        var go = Take(ScoreTextTemplate);
        var label = go.GetComponent<UILabel>()!;
        label.text = Score.ToString(CultureInfo.InvariantCulture);
        var tint = type is ColorType.None or ColorType.Rnd ? Color.white : EffectManager.GetColor(type);
        label.color = tint;
        label.alpha = 1f;
        go.transform.position = BoardToUi(pos);
        go.transform.localScale = Vector3.One;
        go.transform.DOLocalMoveY(go.transform.localPosition.Y + 40f, 0.6f);
        var use = go.useCount;
        label.DOFade(0f, 0.3f).SetDelay(0.3f).OnComplete(() =>
        {
            if (go && go.useCount == use) go.SetActive(false);
        });
    }

    public void ComboText(int combo)
    {
        if (combo < 4) return;
        var (text, clip) = combo switch
        {
            4 => ("Well Done!", "compose_well_done"),
            5 => ("Perfect!", "compose_perfect"),
            6 => ("Victory!", "compose_victory"),
            7 => ("Fantastic!", "compose_fantastic"),
            8 => ("Amazing!", "compose_amazing"),
            _ => ("Follow Me!", "compose_follow me"),
        };
        Banner(text, null, new Vector3(0f, 120f, 0f), 1.2f);
        SoundManager.Instance.PlayEffect(clip);
    }

    public void ShufflingText() => Banner("Shuffle!", null, Vector3.Zero, 1.2f);

    public void BonusTime() => Banner("Bonus Time!", "txt_bonus_time", Vector3.Zero, 1.1f);

    public void MoveLimitSetting(int cnt)
    {
        m_ShownMoves = cnt;
        if (MoveCount == null) return;
        m_MovePulse.Kill();
        var t = MoveCount.transform;
        t.localScale = Vector3.One;
        var label = MoveCount;
        var text = cnt.ToString(CultureInfo.InvariantCulture);
        m_MovePulse = Tweening.Sequence()
            .Append(t.DOScale(cnt < 6 ? 1.5f : 1.2f, 0.07f))
            .Append(t.DOScale(1f, 0.03f))
            .OnComplete(() => label.text = text);
    }

    public void MoveWarning()
    {
        Banner("5 Moves Left!", "txt_5_moves", new Vector3(0f, 120f, 0f), 1.5f);
        if (isActiveAndEnabled) StartCoroutine(WarningSound());
    }

    IEnumerator WarningSound()
    {
        yield return new WaitForSeconds(0.5f);
        SoundManager.Instance.PlayEffect("5move_reminder");
    }

    public void MissionInit(List<MissionInfo> listInfo)
    {
        var stage = MatchManager.Instance?.m_StageIndex ?? 0;
        FirebaseManager.Shared.LogScreen("ThreeMatch Screen ", stage);
        if (Stage != null)
            Stage.text = stage > MissionStageBase
                ? "S " + (stage % 10).ToString(CultureInfo.InvariantCulture)
                : LocalText.Get(39, "Level") + " " + stage.ToString(CultureInfo.InvariantCulture);
        foreach (var slot in GoalSlots) slot.SetActive(false);
        var shown = Math.Min(listInfo.Count, GoalSlots.Count);
        if (listInfo.Count > GoalSlots.Count)
            Debug.LogWarning($"{listInfo.Count} goals and {GoalSlots.Count} goal slots; the first {GoalSlots.Count} are shown");
        for (var i = 0; i < shown; i++)
        {
            GoalSlots[i].SetActive(true);
            GoalSlots[i].transform.localScale = Vector3.One;
            GoalSlots[i].transform.localPosition = SlotPosition(i, listInfo.Count);
            var name = GetMissionSpriteName(listInfo[i].kind);
            GoalPictures[i].spriteName = Sprites.Has(name) ? name : null;
            ShowGoalCount(i, listInfo[i]);
        }
    }

    public void MissionUpdate(int index, MissionInfo info)
    {
        if (index < 0 || index >= GoalSlots.Count)
        {
            Debug.LogWarning($"MissionUpdate: no goal slot {index}");
            return;
        }
        ShowGoalCount(index, info);
        var t = GoalSlots[index].transform;
        t.DOKill();
        t.localScale = Vector3.One;
        Tweening.Sequence().Append(t.DOScale(1.4f, 0.1f)).Append(t.DOScale(1f, 0.05f)).SetTarget(t);
    }

    /// <summary>Flies a goal picture from <paramref name="target"/> to goal slot <paramref name="index"/>, then runs <paramref name="action"/>.</summary>
    public IEnumerator GetMissionItemAnim(GameObject? target, int index, MissionKind kind, int sequence, bool scale, Action action)
    {
        if (GoalFlyTemplate == null)
        {
            yield return null;
            action();
            yield break;
        }
        var go = Take(GoalFlyTemplate);
        var pic = go.GetComponent<UISprite>()!;
        var name = GetMissionSpriteName(kind);
        pic.spriteName = Sprites.Has(name) ? name : null;
        go.transform.localScale = Vector3.One;
        go.transform.localRotation = Quaternion.Identity;
        var p0 = target != null ? BoardToUi(target.transform.position) : (EffectRoot ?? transform).position;
        var p2 = index >= 0 && index < GoalSlots.Count ? GoalSlots[index].transform.position : p0;
        var p1 = new Vector3(VisualRandom.Range(-1f, 1f), (p0.Y + p2.Y) * 0.5f, 0.1f);
        var v = Math.Max(0f, 0.025f - 0.003f * sequence);
        var t = 0f;
        go.transform.position = p0;
        var use = go.useCount;
        if (scale)
        {
            go.transform.DOScale(1.5f, 0.2f).SetLoops(2, LoopType.Yoyo);
            yield return new WaitForSeconds(0.2f);
        }
        while (true)
        {
            v += Time.deltaTime * 0.01f;
            t += v;
            // A stage start takes the picture back; the count it carried is then no longer shown.
            if (go.useCount != use || !go.activeSelf) yield break;
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.Tau);
            var u = 1f - t;
            go.transform.position = u * u * p0 + 2f * t * u * p1 + t * t * p2;
            if (t > 1f)
            {
                go.transform.DOKill();
                go.SetActive(false);
                action();
                yield break;
            }
            yield return null;
        }
    }

    public void CashItemUse(Board board) { }

    /// <summary>Shows the player's count of booster <paramref name="index"/> on its slot.</summary>
    public void CashItemUpdate(int index)
    {
        if (index < 0 || index >= CashItemCounts.Count) return;
        var items = GameManager.Instance?.m_GameData.MyItemCnt;
        if (items == null || index >= items.Count) return;
        CashItemCounts[index].text = items[index].ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator FoodTruck_CutScene(TruckAbilityType type)
    {
        yield break;
    }

    public void JellyMon_Select(bool on)
    {
        if (UI_Block != null) UI_Block.SetActive(on);
        if (UI_JellyMonText != null) UI_JellyMonText.SetActive(on);
    }

    // ---- goal slots ----

    /// <summary>The picture of a goal kind; empty for a kind outside 1 to 39.</summary>
    public static string GetMissionSpriteName(MissionKind kind) => kind switch
    {
        >= MissionKind.Red and <= MissionKind.Orange => "item_0" + ((int)kind).ToString(CultureInfo.InvariantCulture),
        MissionKind.Donut => "item_donut",
        MissionKind.Spiral => "item_spiral",
        MissionKind.Bread => "panel_bread_01",
        MissionKind.LollyCage => "panel_lolly_cage_01",
        MissionKind.IceCage => "panel_ice_cage_01",
        MissionKind.Cracker => "panel_cracker_rnd",
        MissionKind.Bottle => "panel_bottle_01",
        MissionKind.S_Tree => "panel_s_tree_03",
        MissionKind.Line => "Mission_L",
        MissionKind.Line_Line => "Mission_LL",
        MissionKind.Cross => "Mission_C",
        MissionKind.Cross_Line => "Mission_LC",
        MissionKind.Cross_Cross => "Mission_CC",
        MissionKind.Bomb => "Mission_B",
        MissionKind.Bomb_Line => "Mission_LB",
        MissionKind.Bomb_Cross => "Mission_BC",
        MissionKind.Bomb_Bomb => "Mission_BB",
        MissionKind.Rainbow => "item_rainbow",
        MissionKind.Rainbow_Line => "Mission_LR",
        MissionKind.Rainbow_Cross => "Mission_CR",
        MissionKind.Rainbow_Bomb => "Mission_BR",
        MissionKind.Rainbow_Rainbow => "Mission_RR",
        MissionKind.TimeBomb => "Mission_TimeBomb",
        MissionKind.Wafer => "panel_wafer_01",
        >= MissionKind.StrawberryCake and <= MissionKind.Hamburger =>
            "Food_0" + ((int)kind - (int)MissionKind.StrawberryCake + 1).ToString(CultureInfo.InvariantCulture),
        MissionKind.Bear => "Mission_Bear",
        MissionKind.IceCream => "panel_icecream_01",
        MissionKind.Jam => "panel_jam",
        _ => "",
    };

    /// <summary>The share of the board covered with jam, in whole percent; 0 when the board had no free cell.</summary>
    public static int JamPercent(int remainAtStart, int count) =>
        remainAtStart == 0 ? 0 : (remainAtStart - count) * 100 / remainAtStart;

    Vector3 SlotPosition(int i, int goals)
    {
        Vector3 Home(int k) => k < GoalHomes.Count ? GoalHomes[k] : Vector3.Zero;
        return goals switch
        {
            1 => new Vector3(0f, -20f, 0f),
            2 => new Vector3(Home(i).X, -20f, 0f),
            3 => i == 0 ? new Vector3(0f, Home(0).Y, 0f) : Home(i + 1),
            _ => Home(i),
        };
    }

    void ShowGoalCount(int i, MissionInfo info)
    {
        var label = GoalCounts[i];
        var check = GoalChecks[i];
        if (info.kind == MissionKind.Jam)
        {
            var remain = MissionManager.Instance?.Jam_RemainCnt ?? 0;
            label.gameObject.SetActive(true);
            check.gameObject.SetActive(false);
            label.text = JamPercent(remain, info.count).ToString(CultureInfo.InvariantCulture) + "%";
            return;
        }
        var done = info.count <= 0;
        label.gameObject.SetActive(!done);
        check.gameObject.SetActive(done);
        label.text = info.count.ToString(CultureInfo.InvariantCulture);
    }

    // ---- transient objects ----

    void Banner(string text, string? sprite, Vector3 pos, float seconds)
    {
        if (BannerTemplate == null) return;
        var go = Take(BannerTemplate);
        var pic = go.GetComponentInChildren<UISprite>(true);
        var label = go.GetComponentInChildren<UILabel>(true);
        var art = sprite != null && Sprites.Has(sprite);
        if (pic != null)
        {
            pic.gameObject.SetActive(art);
            if (art)
            {
                pic.spriteName = sprite;
                pic.MakePixelPerfect();
            }
        }
        if (label != null)
        {
            label.text = text;
            label.gameObject.SetActive(!art);
        }
        go.transform.localPosition = pos;
        go.transform.localScale = new Vector3(0.6f);
        go.transform.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
        DelayedHide(go, seconds);
    }

    void DelayedHide(GameObject go, float seconds)
    {
        var use = go.useCount;
        Tweening.Sequence().AppendInterval(seconds).AppendCallback(() =>
        {
            if (go && go.useCount == use) go.SetActive(false);
        });
    }

    // A copy is free exactly when it is hidden, as in the object pool; the HUD keeps its own so stage starts
    // and screen changes can clear them.
    GameObject Take(GameObject template)
    {
        if (!m_Pools.TryGetValue(template, out var list)) m_Pools[template] = list = new List<GameObject>();
        foreach (var copy in list)
        {
            if (copy == null || copy.activeSelf) continue;
            copy.transform.DOKill();
            foreach (var w in copy.GetComponentsInChildren<UIWidget>(true)) w.DOKill();
            copy.CountUse();
            copy.SetActive(true);
            return copy;
        }
        var made = Instantiate(template, EffectRoot ?? transform);
        made.CountUse();
        made.SetActive(true);
        list.Add(made);
        return made;
    }

    void ClearTransients()
    {
        foreach (var list in m_Pools.Values)
            foreach (var copy in list)
                if (copy != null && copy.activeSelf) copy.SetActive(false);
    }

    /// <summary>A board position as a position on the screen UI: board camera to screen, screen to UI camera.</summary>
    public Vector3 BoardToUi(Vector3 world)
    {
        var gm = GameMgr ?? GameManager.Instance;
        var board = gm?.MatchCamera;
        var ui = gm?.UICamera;
        if (board == null || ui == null) return new Vector3(world.X, world.Y, 0f);
        var screen = board.WorldToScreenPoint(world);
        var p = ui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(p.X, p.Y, 0f);
    }
}
