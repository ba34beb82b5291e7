using System.Collections;
using Engine;

namespace Game;

// Bonus time after a clear, and the special pieces granted by a continue or a truck.
public partial class MatchManager
{
    public const float BonusComboTextWait = 0.8f;
    public const float BonusNoMovesWait = 2.0f;
    public const float BonusBannerWait = 0.8f;
    public const float BonusPieceInterval = 0.1f;
    public const float BonusSparkleTime = 0.2f;
    public const float SpecialBurstInterval = 0.2f;
    public const float GrantSparkleTime = 0.1f;

    public const string NoTruckCellError = "GetItemBoard is NULL. Can NOT Add AdBonus.";

    // Cells whose bonus piece is still sparkling, with the level they were chosen in; never chosen twice.
    readonly Dictionary<Board, int> m_PendingBonus = new();

    // Specials burst by bonus time so far; tells whether a pass found anything.
    int m_SpecialBursts;

    static readonly ItemType[] s_TruckSearch = { ItemType.Normal, ItemType.Chameleon, ItemType.Mystery, ItemType.TimeBomb, ItemType.Normal };

    // Level sequences outlive the level they were started in: each wait checks the level is still the same.
    public IEnumerator Co_BonusTime()
    {
        var gen = m_LevelGeneration;
        if (IsShowComboText) yield return new WaitForSeconds(BonusComboTextWait);
        var remaining = m_CSD?.limit_Move ?? 0;
        if (remaining < 1)
        {
            yield return new WaitForSeconds(BonusNoMovesWait);
            if (gen != m_LevelGeneration) yield break;
            yield return Co_AllBrustSpecialPiece();
            if (gen != m_LevelGeneration) yield break;
            SetMatchState(MatchState.GameClear);
            yield break;
        }

        yield return new WaitForSeconds(BonusBannerWait);
        if (gen != m_LevelGeneration) yield break;
        MissionManager.Instance?.MatchUI?.BonusTime();
        SoundManager.Instance.PlayEffect("bonus_time");
        SoundManager.Instance.PlayBGM("clear_bgm", true, true, 0.5f);
        yield return new WaitForSeconds(BonusBannerWait);

        while (remaining >= 1)
        {
            var bd = BonusItemBoard();
            if (bd != null)
            {
                remaining--;
                MissionManager.Instance?.MatchUI?.MoveLimitSetting(remaining);
                StartCoroutine(CreateBonusItem(bd, false));
                yield return new WaitForSeconds(BonusPieceInterval);
                if (gen != m_LevelGeneration) yield break;
                continue;
            }
            var before = m_SpecialBursts;
            yield return Co_AllBrustSpecialPiece();
            if (gen != m_LevelGeneration) yield break;
            // Nothing plain and nothing special left: the remaining moves have nowhere to go.
            if (m_SpecialBursts == before) break;
        }

        yield return Co_AllBrustSpecialPiece();
        if (gen != m_LevelGeneration) yield break;
        SetMatchState(MatchState.GameClear);
    }

    /// <summary>A random cell with a plain piece that can burst and no bonus piece on its way; null when none.</summary>
    Board? BonusItemBoard()
    {
        var list = new List<Board>();
        foreach (var bd in m_ListBoard)
            if (TakesPieceBurst(bd) && bd.m_Item is NormalItem && !IsBonusPending(bd)) list.Add(bd);
        return list.Count == 0 ? null : list[Engine.Random.Range(0, list.Count)];
    }

    bool IsBonusPending(Board bd) => m_PendingBonus.TryGetValue(bd, out var gen) && gen == m_LevelGeneration;

    /// <summary>Turns the cell's piece into a bonus bomb or bonus cross after a short sparkle.</summary>
    public IEnumerator CreateBonusItem(Board board, bool truckbonus)
    {
        var generation = m_LevelGeneration;
        CreateCnt++;
        m_PendingBonus[board] = generation;
        SoundManager.Instance.PlayEffect("create_bonus");
        EffectManager.Instance?.BonusItemChangeEffect(board.GetBoardPos());
        yield return new WaitForSeconds(BonusSparkleTime);
        m_PendingBonus.Remove(board);
        if (CreateCnt > 0) CreateCnt--;
        // A restart during the sparkle owns the board now.
        if (generation != m_LevelGeneration) yield break;
        var type = Engine.Random.Range(0, 10) <= 4 ? ItemType.BonusBomb : ItemType.BonusCross;
        board.GenItem(type, ColorType.None, 0, false, true, false);
    }

    /// <summary>Bursts every special piece on the board, one after another, until none is left.</summary>
    public IEnumerator Co_AllBrustSpecialPiece()
    {
        var gen = m_LevelGeneration;
        while (CreateCnt > 0)
        {
            yield return new WaitForEndOfFrame();
            if (gen != m_LevelGeneration) yield break;
        }
        var bd = GetSpecialItem();
        while (bd != null)
        {
            m_SpecialBursts++;
            bd.Brust(false, 0f, true, true);
            SetStep(StepType.Matching);
            yield return new WaitForSeconds(SpecialBurstInterval);
            if (gen != m_LevelGeneration) yield break;
            bd = GetSpecialItem();
            if (bd != null) continue;
            while (m_StepType != StepType.Clear)
            {
                yield return null;
                if (gen != m_LevelGeneration) yield break;
            }
            bd = GetSpecialItem();
        }
    }

    /// <summary>The first cell in cell order holding a special piece that can burst now.</summary>
    public Board? GetSpecialItem()
    {
        foreach (var bd in m_ListBoard)
            if (bd.IsPanelItemExist && bd.IsNowItemBrust && IsBonusSpecial(bd.m_Item)) return bd;
        return null;
    }

    // Butterflies, ghosts and goal pieces are left alone; LineYItem is a LineXItem.
    static bool IsBonusSpecial(Item? item) =>
        item is LineXItem or LineCItem or BombItem or RainbowItem or BonusCrossItem or BonusBombItem;

    /// <summary>The pieces of a taken continue: 1 grants a bomb, 2 a bomb and a rainbow.</summary>
    public IEnumerator Co_Continue_BonusItem(int continueType, Action complete)
    {
        if (continueType > 0)
        {
            var bd = GetNormalItemBoard();
            if (bd != null) yield return Co_CreateSpecailItem(bd, ItemType.Bomb, ColorType.Rnd);
        }
        if (continueType > 1)
        {
            var bd = GetNormalItemBoard();
            if (bd != null) yield return Co_CreateSpecailItem(bd, ItemType.Rainbow, ColorType.None);
        }
        complete();
    }

    /// <summary>Turns one cell's piece into the granted piece and has the next matching pass look at it.</summary>
    public IEnumerator Co_CreateSpecailItem(Board board, ItemType type, ColorType color)
    {
        var gen = m_LevelGeneration;
        EffectManager.Instance?.ItemChangeEffect(board.GetBoardPos());
        yield return new WaitForSeconds(GrantSparkleTime);
        if (gen != m_LevelGeneration) yield break;
        SoundManager.Instance.PlayEffect("tm");
        board.GenItem(type, color, 0, false, false, false);
        board.m_MatchingCheck = true;
    }

    /// <summary>Places one granted piece per entry of <paramref name="types"/>; <paramref name="complete"/> gets the chosen cells.</summary>
    public void Truck_BonusItem(Action<List<Board>>? complete, float delay, ItemType[] types, ColorType[] colors) =>
        StartCoroutine(Co_Truck_BonusItem(complete, delay, types, colors));

    public IEnumerator Co_Truck_BonusItem(Action<List<Board>>? complete, float delay, ItemType[] types, ColorType[] colors)
    {
        var focus = new HashSet<Board>();
        if (m_CSD?.focus != null)
            foreach (var index in m_CSD.focus)
                if (index >= 0 && index < m_ListBoard.Count && m_ListBoard[index].m_Item != null) focus.Add(m_ListBoard[index]);

        var chosen = new List<Board>();
        foreach (var _ in types)
        {
            Board? pick = null;
            for (var level = 0; level <= 4 && pick == null; level++)
            {
                var candidates = GetBoardByStep(level);
                candidates.RemoveAll(b => focus.Contains(b) || chosen.Contains(b));
                if (candidates.Count > 0) pick = candidates[Engine.Random.Range(0, candidates.Count)];
            }
            if (pick == null)
            {
                Debug.LogError(NoTruckCellError);
                continue;
            }
            chosen.Add(pick);
        }

        var gen = m_LevelGeneration;
        complete?.Invoke(chosen);
        yield return new WaitForSeconds(delay);
        for (var k = 0; k < chosen.Count; k++)
        {
            if (gen != m_LevelGeneration) yield break;
            yield return Co_CreateSpecailItem(chosen[k], types[k], k < colors.Length ? colors[k] : ColorType.Rnd);
        }
        if (gen != m_LevelGeneration) yield break;
        SetStep(StepType.Matching);
    }

    /// <summary>Candidate cells for a truck piece at one search level: plain pieces first, then blockers to replace.</summary>
    public List<Board> GetBoardByStep(int level)
    {
        if (level <= 0) return GetItemBoards<NormalItem>();
        var kinds = new List<ItemType>(s_TruckSearch);
        if (HasTimeBombGoal()) kinds.Remove(ItemType.TimeBomb);
        var kind = level < kinds.Count ? kinds[level] : kinds[^1];
        return kind switch
        {
            ItemType.TimeBomb => GetItemBoards<TimeBombItem>(),
            ItemType.Mystery => GetItemBoards<MysteryItem>(),
            ItemType.Chameleon => GetItemBoards<ChameleonItem>(),
            _ => GetItemBoards<NormalItem>(),
        };
    }

    static bool HasTimeBombGoal()
    {
        var goals = MissionManager.Instance?.List_MsInfo_PC;
        if (goals == null) return false;
        foreach (var g in goals)
            if (g.kind == MissionKind.TimeBomb) return true;
        return false;
    }
}
