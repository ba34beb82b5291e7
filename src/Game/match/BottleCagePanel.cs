using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A cage opened by keys: every key that bursts sends a copy of itself here, and each copy takes one layer off
/// when it lands. Board hits never reach it (its template turns hits off).
/// </summary>
public class BottleCagePanel : Panel
{
    /// <summary>Seconds of each half of a key copy's flight (grow, then shrink); it moves for both halves.</summary>
    public const float FlightHalf = 0.35f;

    /// <summary>A key copy is on its way to this cage.</summary>
    public bool isAnim;

    // Key copies still on their way; each holds one count of the cell's running work until it lands.
    int m_Flights;

    // One key copy's flight. Each sequence waits for its own copy, so several keys in the air at once each take
    // their own layer when they land.
    sealed class Flight
    {
        public bool Landed;
    }

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        isAnim = false;
        m_Flights = 0;
        SetSprite(Defence);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.Bottle);

    /// <summary>A key burst elsewhere: a copy of it flies here and takes one layer off when it lands.</summary>
    public void BottleBrust(KeyItem key)
    {
        // A cage already opened, or one back in the pool, has nothing left to take.
        if (m_Board == null || Defence <= 0 || !gameObject.activeInHierarchy) return;
        // A key already out of its cell sets off from where the cage is.
        StartCoroutine(Co_BottleBrust(key.m_Color, key.m_Board ?? m_Board));
    }

    public IEnumerator Co_BottleBrust(ColorType color, Board board)
    {
        var cell = m_Board!;
        isAnim = true;
        m_Flights++;
        cell.m_PanelBrusting_Ctn++;

        var flight = new Flight();
        Fly(flight, color, board, cell.GetBoardPos() + new Vector3(0f, 0f, -1f));
        while (!flight.Landed) yield return null;

        m_Flights--;
        isAnim = m_Flights > 0;
        Defence--;
        SetSprite(Defence);
        EffectManager.Instance?.BottleEffect(CellPosition, Defence);
        PlaySound("bottle_destroy", 1f);
        MatchManager.Instance?.ScoreTextShow(DestoryScore, cell, ColorType.None);
        MissionApply();
        cell.m_PanelBrusting_Ctn--;

        if (Defence > 0) yield break;
        cell.m_MatchingCheck = true;
        Board.m_ListBottlePanel.Remove(this);
        if (Board.m_ListBottlePanel.Count == 0 && KeyItem.m_Count > 0) PlainKeys();
        // Hides this cage, which ends this sequence and any other flight still heading here.
        cell.PanelDestroy(this);
    }

    // The copy grows, shrinks and crosses to the cage in front of the board; a copy that cannot be made lands at once.
    static void Fly(Flight flight, ColorType color, Board board, Vector3 target)
    {
        var copy = board.CreateItem(ItemType.Key, color);
        if (copy == null)
        {
            flight.Landed = true;
            return;
        }
        var use = copy.gameObject.useCount;
        var from = board.GetBoardPos();
        copy.transform.position = from + new Vector3(0f, 0f, -1f);
        var shine = EffectManager.Instance?.BottleShine(from);
        var shineUse = shine != null ? shine.gameObject.useCount : 0;
        shine?.transform.SetParent(copy.transform, true);

        var tr = copy.transform;
        var seq = Tweening.Sequence();
        seq.Insert(0f, tr.DOScale(1.5f, FlightHalf).SetEase(Ease.OutCubic));
        seq.Insert(FlightHalf, tr.DOScale(0.9f, FlightHalf).SetEase(Ease.InCubic));
        seq.Insert(0f, tr.DOMove(target, FlightHalf * 2f).SetEase(Ease.Linear));
        // Killed as well as completed: a flight cut short (its copy reused) still lets the cage go on.
        seq.OnComplete(Land);
        seq.OnKill(Land);

        void Land()
        {
            if (flight.Landed) return;
            flight.Landed = true;
            var field = MatchManager.Instance?.GameField;
            if (shine != null && shine.gameObject.useCount == shineUse && shine.transform.parent == tr)
                shine.transform.SetParent(field?.transform, true);
            if (copy.gameObject.useCount == use) ObjectPool.Instance?.Restore(copy.gameObject);
        }
    }

    // The last cage is open: keys left on the board have nothing to open and become plain pieces.
    static void PlainKeys()
    {
        var mgr = MatchManager.Instance;
        if (mgr == null) return;
        foreach (var bd in mgr.m_ListBoard)
            if (bd.m_Item is KeyItem key) bd.GenItem(ItemType.Normal, key.m_Color, 0, false, false, false);
    }

    // Back in the pool (opened, or a stage reset): flights still on their way no longer hold the cell.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_Board != null && m_Flights > 0)
            m_Board.m_PanelBrusting_Ctn = Math.Max(0, m_Board.m_PanelBrusting_Ctn - m_Flights);
        m_Flights = 0;
        isAnim = false;
    }
}
