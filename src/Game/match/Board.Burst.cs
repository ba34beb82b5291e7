using System.Collections;
using Engine;

namespace Game;

// The burst pipeline of one cell: the piece's own burst, the panel hit, the neighbours, removal or the earned
// special, then back to the cascade.
public partial class Board
{
    static readonly SQR_DIR[] s_AroundSides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };

    /// <summary>
    /// Bursts the cell once. An area burst waits a positive <paramref name="delay"/> outside the cell (no busy
    /// flag meanwhile); any other burst waits it on the cell, which stays busy.
    /// </summary>
    public void Brust(bool rangebrust, float delay, bool sound, bool comboscore)
    {
        if (rangebrust && delay > 0f)
        {
            var gen = Generation;
            Tweening.Sequence().AppendInterval(delay).AppendCallback(() =>
            {
                // A stage restarted during the wait has nothing left to burst here.
                if (gen != Generation) return;
                StartCoroutine(Co_Brust(0f, sound, comboscore));
            });
            return;
        }
        StartCoroutine(Co_Brust(delay, sound, comboscore));
    }

    IEnumerator Co_Brust(float delay, bool sound, bool comboscore)
    {
        if (IsNowItemBrust)
        {
            m_ItemBrusting = true;
            m_ItemScoreDelay = true;
            ShowSore_Init(this, m_Item!.m_Color);
            if (delay > 0f) yield return new WaitForSeconds(delay);
            var item = m_Item;
            if (item == null)
            {
                // The piece was taken away during the wait; nothing is left to complete.
                m_ItemScoreDelay = false;
                m_ItemBrusting = false;
                yield break;
            }
            item.SetBrustSound(sound);
            item.Brust(Once(item, () => ItemBrustComplete(item, item.GetDestoryScore(comboscore))));
            yield break;
        }
        if (delay > 0f)
        {
            m_PanelBrusting = true;
            yield return new WaitForSeconds(delay);
            m_PanelBrusting = false;
        }
        // A cell a butterfly is heading for is left to the butterfly.
        if (!IsButterflyReserved) PanelBrust(null);
    }

    /// <summary>
    /// A butterfly landing: bursts the cell as <see cref="Brust"/> with no delay, even while other butterflies are
    /// still on their way to it (they burst it again when they land).
    /// </summary>
    public void LandBrust(bool sound, bool comboscore)
    {
        var held = m_ButterflyReserve;
        m_ButterflyReserve = 0;
        try
        {
            // With no delay the burst decides and starts inside this call.
            Brust(false, 0f, sound, comboscore);
        }
        finally
        {
            m_ButterflyReserve = held;
        }
    }

    /// <summary>The combination burst of the cell's piece with a partner of <paramref name="combinetype"/>.</summary>
    public void CombineBrust(ItemType combinetype)
    {
        if (m_ItemBrusting || IsButterflyReserved || m_Item == null) return;
        var item = m_Item;
        m_ItemBrusting = true;
        m_ItemScoreDelay = true;
        ShowSore_Init(this, item.m_Color);
        item.CombineBrust(combinetype, Once(item, () => ItemBrustComplete(item, item.GetDestoryScore(false))));
    }

    void ItemBrustComplete(Item item, int score)
    {
        m_BrustScore += score;
        m_ItemScoreDelay = false;
        PanelBrust(null);
        StartCoroutine(Co_ItemBrustComplete());
    }

    // Wraps a piece's completion: one that arrives after the stage restarted, or a second time, does nothing.
    Action Once(Item item, Action complete)
    {
        var gen = Generation;
        var done = false;
        return () =>
        {
            if (gen != Generation) return;
            if (done)
            {
                Debug.LogError("burst completed twice: " + item.m_ItemType + " at " + X + "," + Y);
                return;
            }
            done = true;
            complete();
        };
    }

    IEnumerator Co_ItemBrustComplete()
    {
        var item = m_Item;
        if (item != null && item.m_BrustArround && !item.ArountBrust) AroundBrust();

        if (item != null && item.m_ItemType == ItemType.Mystery && m_NextItemType == ItemType.None)
        {
            yield return new WaitForSeconds(0.2f);
            MysteryChange(item.m_Color);
            m_MatchingCheck = true;
        }
        else
        {
            var color = ColorType.None;
            var wait = 0.25f;
            if (item != null)
            {
                item.SetVisible(false);
                color = item.m_Color;
                wait = item.ItemDestoryTime;
            }
            yield return new WaitForSeconds(wait);

            m_Item?.MissionApply();
            switch (m_NextItemType)
            {
                case ItemType.None:
                    ItemDestroy();
                    break;
                case ItemType.Normal:
                case ItemType.Line_X:
                case ItemType.Line_Y:
                case ItemType.Line_C:
                case ItemType.Bomb:
                    GenItem(m_NextItemType, color, 0, false, true, false);
                    m_MatchingCheck = true;
                    break;
                case ItemType.Rainbow:
                    GenItem(ItemType.Rainbow, ColorType.None, 0, false, true, false);
                    break;
            }
            m_NextItemType = ItemType.None;
        }

        // Bursts caused outside the cascade (boosters, bonus time, blockers) lead into a new one.
        if (Mgr.m_StepType != StepType.Matching) Mgr.SetStep(StepType.Matching);
        m_ItemBrusting = false;
    }

    /// <summary>Bursts the side neighbours that react to a burst next to them; the others take a panel hit.</summary>
    public void AroundBrust()
    {
        List_Around.Clear();
        foreach (var dir in s_AroundSides)
        {
            var nb = this[dir];
            if (nb != null) List_Around.Add(nb);
        }
        foreach (var nb in List_Around)
        {
            if (nb.IsNowItemBrust && nb.IsItemArountBrust)
            {
                var item = nb.m_Item!;
                nb.m_ItemBrusting = true;
                nb.m_ItemScoreDelay = true;
                nb.ShowSore_Init(nb, item.m_Color);
                // No panel hit under a piece that went with its neighbour, and no further spreading.
                item.Brust(nb.Once(item, () =>
                {
                    nb.m_BrustScore += item.GetDestoryScore(false);
                    nb.m_ItemScoreDelay = false;
                    nb.StartCoroutine(nb.Co_ItemBrustComplete());
                }));
            }
            else if (nb.IsPanelArountBrust && !nb.IsButterflyReserved)
            {
                nb.PanelBrust(this);
            }
        }
    }

    /// <summary>Collects the cell's piece at its exit (a goal piece leaving the board).</summary>
    public void Take()
    {
        if (m_ItemBrusting || IsButterflyReserved || m_Item == null) return;
        var item = m_Item;
        m_ItemBrusting = true;
        item.Take(Once(item, () => StartCoroutine(Co_Take(item))));
    }

    IEnumerator Co_Take(Item item)
    {
        item.SetVisible(false);
        item.MissionApply();
        Mgr.ScoreTextShow(item.GetDestoryScore(false), this, item.m_Color);
        yield return new WaitForSeconds(item.ItemDestoryTime);
        ItemDestroy();
        m_ItemBrusting = false;
    }

    /// <summary>The cell can take jam: not fixed, holds pieces that may burst, and can serve goals.</summary>
    public bool IsJamPanelPossible => !IsPanelFixed && IsPanelItemExist && IsPanelItemBrust && !IsPanelNeverMission;

    /// <summary>Puts jam on the cell after <paramref name="delay"/> seconds, if it can still take it then.</summary>
    public void JamPanelCreate(float delay)
    {
        if (m_IsJamBoard) return;
        StartCoroutine(Co_JamPanelCreate(delay));
    }

    IEnumerator Co_JamPanelCreate(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (m_IsJamBoard || !IsJamPanelPossible) yield break;
        GenPanel(PanelType.Jam, -1, 0, null)?.Create();
    }

    /// <summary>
    /// One cell of a line shot that carries jam: jams the cell when it can, and says whether the jam goes on
    /// (over cells that take it or can never serve a goal).
    /// </summary>
    public bool JamPanelCreateCountinue(bool jam)
    {
        if (!jam) return false;
        var possible = IsJamPanelPossible;
        if (possible) JamPanelCreate(0f);
        return possible || IsPanelNeverMission;
    }

    /// <summary>Shows the cell's summed burst score once the piece and panel scores have come in.</summary>
    public void ShowSore_Init(Board db, ColorType Color)
    {
        if (ScoreShowing) return;
        ScoreShowing = true;
        StartCoroutine(Co_ShowScore(db, Color));
    }

    IEnumerator Co_ShowScore(Board db, ColorType color)
    {
        while (m_ItemScoreDelay || m_PanelScoreDelay) yield return null;
        if (m_BrustScore > 0) Mgr.ScoreTextShow(m_BrustScore, db, color);
        m_BrustScore = 0;
        ScoreShowing = false;
    }
}
