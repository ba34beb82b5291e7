using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Runs what happens when a special piece bursts, two specials combine, a booster or a blocker blast fires. Every
/// operation starts its sequence and returns at once; one given a completion invokes it exactly once.
/// </summary>
public class AbilityManager : MonoBehaviour
{
    public static AbilityManager? Instance;

    static AbilityManager() => EngineRuntime.OnReset(() => Instance = null);

    public const float BombSignTime = 0.3f;
    public const float BombEffectTime = 0.3f;
    public const float RingInterval = 0.01f;
    public const float BigRingInterval = 0.1f;
    public const float CombineDelay = 0.4f;
    public const float RainbowClearTime = 1.5f;
    public const float RainbowListInterval = 0.05f;
    public const float RainbowRainbowBuildUp = 0.9f;
    public const float ButterflyFlyTime = 1f;

    static readonly SQR_DIR[] s_Row = { SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_Column = { SQR_DIR.TOP, SQR_DIR.BOTTOM };
    static readonly SQR_DIR[] s_Diagonals = { SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT };
    static readonly SQR_DIR[] s_Sides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_All =
    {
        SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT,
        SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT,
    };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    MatchManager? Match => MatchManager.Instance;
    EffectManager? Effects => EffectManager.Instance;

    // ---- plumbing ----

    /// <summary>Starts a sequence; when the executor is hidden it runs to its end at once, so no completion is lost.</summary>
    void Run(IEnumerator routine)
    {
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(routine);
            return;
        }
        Debug.LogWarning("AbilityManager hidden: ability run without its waits");
        Drain(routine);
    }

    static void Drain(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) stack.Push(nested);
        }
    }

    /// <summary>A completion that runs at most once, however often it is called.</summary>
    static Action Once(Action? complete)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            complete?.Invoke();
        };
    }

    static void Burst(Board? bd)
    {
        if (bd != null) bd.Brust(true, 0f, true, false);
    }

    static void Combine(Board? bd)
    {
        if (bd != null) bd.CombineBrust(ItemType.None);
    }

    static void Sound(string clip) => SoundManager.Instance.PlayEffect(clip, false, 1f, null, 1f);

    static Board? CellAt(Board origin, int x, int y) => origin.MatchMgr?.GetBoard(x, y) ?? MatchManager.Instance?.GetBoard(x, y);

    static Board? SwapCell(Item? item) => item != null ? item.m_Board : null;

    /// <summary>The cell the combination was fired from: Swap_B's, else Swap_A's.</summary>
    static Board? PairCell() => SwapCell(Item.Swap_B) ?? SwapCell(Item.Swap_A);

    void SetSpecial(bool on)
    {
        if (Match != null) Match.SpecialEffect = on;
    }

    // ---- lines ----

    /// <summary>Cells outward from <paramref name="board"/> along the directions, one distance a frame, to the edges.</summary>
    public static List<List<Board>> LineWaves(Board board, IReadOnlyList<SQR_DIR> dirs)
    {
        var waves = new List<List<Board>>();
        var rays = dirs.Select(d => board.GetBoardDir(d, 0)).ToList();
        for (var k = 1; ; k++)
        {
            var wave = new List<Board>();
            foreach (var ray in rays)
                if (k < ray.Count) wave.Add(ray[k]);
            if (wave.Count == 0) break;
            waves.Add(wave);
        }
        return waves;
    }

    IEnumerator Co_Shoot(Board board, IReadOnlyList<SQR_DIR> dirs)
    {
        Sound("line");
        foreach (var wave in LineWaves(board, dirs))
        {
            foreach (var bd in wave) Burst(bd);
            yield return null;
        }
    }

    public virtual void Ability_LineX(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Row));
    }

    public virtual void Ability_LineY(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Column));
    }

    public virtual void Ability_Cross(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Diagonals));
    }

    public virtual void Ability_LineLine(ColorType color) => PairShot(s_Sides);

    public virtual void Ability_CrossLine(ColorType color) => PairShot(s_All);

    void PairShot(SQR_DIR[] dirs)
    {
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        if (b != null) Run(Co_Shoot(b, dirs));
    }

    public virtual void Ability_LineXButterfly() => PairButterfly(ItemType.Line_X);
    public virtual void Ability_LineYButterfly() => PairButterfly(ItemType.Line_Y);
    public virtual void Ability_CrossButterfly() => PairButterfly(ItemType.Line_C);

    void PairButterfly(ItemType carry)
    {
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        // The butterfly's colour, whichever of the two it is.
        var color = Item.Swap_A is ButterFlyItem ba ? ba.m_Color : Item.Swap_B?.m_Color ?? ColorType.None;
        Combine(a);
        if (b != a) Combine(b);
        if (b != null) Ability_Butterfly(b, color, carry);
    }

    // ---- bombs ----

    /// <summary>The square rings 1 to <paramref name="range"/> around the cell, then the four tips at range + 1.</summary>
    public static List<List<Board>> BombWaves(Board board, int range)
    {
        var waves = new List<List<Board>>();
        for (var r = 1; r <= range; r++) waves.Add(board.GetBoardAround(r, true));
        var tips = new List<Board>();
        foreach (var d in s_Sides)
        {
            var ray = board.GetBoardDir(d, range + 2);
            if (ray.Count == range + 2) tips.Add(ray[range + 1]);
        }
        if (tips.Count > 0) waves.Add(tips);
        return waves;
    }

    public virtual void Ability_Bomb(Board board, Item item, int range, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_Bomb(board, item, range, done));
    }

    IEnumerator Co_Bomb(Board board, Item? item, int range, Action complete)
    {
        yield return new WaitForSeconds(BombSignTime);
        Effects?.BombEffect(board.GetBoardPos(), item != null ? item.m_Color : ColorType.None);
        yield return new WaitForSeconds(BombEffectTime);
        Sound("bomb");
        complete();
        foreach (var wave in BombWaves(board, range))
        {
            foreach (var bd in wave) Burst(bd);
            yield return new WaitForSeconds(RingInterval);
        }
    }

    public virtual void Ability_BombLine(ColorType color, Action complete) => Run(Co_BombShot(Once(complete), false));

    public virtual void Ability_BombCross(ColorType color, Action complete) => Run(Co_BombShot(Once(complete), true));

    IEnumerator Co_BombShot(Action complete, bool diagonal)
    {
        SetSpecial(true);
        yield return new WaitForSeconds(CombineDelay);
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        complete();
        if (b != null)
        {
            Effects?.BigShotEffect(b.GetBoardPos());
            Sound("line");
            foreach (var wave in WideWaves(b, diagonal))
            {
                foreach (var bd in wave) Burst(bd);
                yield return null;
            }
        }
        SetSpecial(false);
    }

    /// <summary>Three-wide shots through the cell: row and column, or both diagonals; one distance a frame.</summary>
    public static List<List<Board>> WideWaves(Board board, bool diagonal)
    {
        var seen = new HashSet<Board> { board };
        var byDistance = new SortedDictionary<int, List<Board>>();
        void Add(Board? bd)
        {
            if (bd == null || !seen.Add(bd)) return;
            var d = Math.Max(Math.Abs(bd.X - board.X), Math.Abs(bd.Y - board.Y));
            if (!byDistance.TryGetValue(d, out var list)) byDistance[d] = list = new List<Board>();
            list.Add(bd);
        }
        for (var o = -1; o <= 1; o++)
        {
            if (!diagonal)
            {
                var row = CellAt(board, 0, board.Y + o);
                var col = CellAt(board, board.X + o, 0);
                if (row != null) foreach (var bd in row.GetBoardDir(SQR_DIR.RIGHT, 0)) Add(bd);
                if (col != null) foreach (var bd in col.GetBoardDir(SQR_DIR.BOTTOM, 0)) Add(bd);
            }
            else
            {
                var start = CellAt(board, board.X + o, board.Y);
                if (start == null) continue;
                Add(start);
                foreach (var d in s_Diagonals)
                    foreach (var bd in start.GetBoardDir(d, 0)) Add(bd);
            }
        }
        return byDistance.Values.ToList();
    }

    public virtual void Ability_BombBomb(Board board, int range, Action complete) => Run(Co_BombBomb(range, Once(complete)));

    IEnumerator Co_BombBomb(int range, Action complete)
    {
        var lifted = Item.Swap_A;
        if (lifted != null)
        {
            var t = lifted.transform;
            t.position = t.position + new Vector3(0f, 0f, -1f);
            t.DOScale(2.5f, 0.3f);
        }
        yield return new WaitForSeconds(0.3f);
        var b = PairCell();
        yield return new WaitForSeconds(0.3f);
        if (b != null) Effects?.BombBigEffect(b.GetBoardPos());
        yield return new WaitForSeconds(0.3f);
        Sound("bomb");
        Combine(b);
        complete();
        if (b == null) yield break;
        for (var r = 1; r <= range; r++)
        {
            foreach (var bd in b.GetBoardAround(r, true)) Burst(bd);
            yield return new WaitForSeconds(BigRingInterval);
        }
    }

    public virtual void Ability_BombButterfly(Board board)
    {
        var butterfly = Item.Swap_A is ButterFlyItem ? Item.Swap_A : Item.Swap_B is ButterFlyItem ? Item.Swap_B : null;
        var color = butterfly?.m_Color ?? ColorType.None;
        Combine(SwapCell(butterfly));
        var b = PairCell() ?? board;
        if (b != null) Ability_Butterfly(b, color, ItemType.Bomb);
    }

    public virtual void Ability_BonusCross(Board board)
    {
        if (board == null) return;
        Effects?.BombEffect(board.GetBoardPos(), ColorType.None);
        Burst(board);
        foreach (var d in s_Diagonals) Burst(board[d]);
    }

    public virtual void Ability_BonusBomb(Board board, int range)
    {
        if (board != null) Run(Co_BonusBomb(board));
    }

    IEnumerator Co_BonusBomb(Board board)
    {
        Effects?.BombEffect(board.GetBoardPos(), ColorType.None);
        yield return new WaitForSeconds(BombEffectTime);
        Sound("bomb");
        foreach (var d in s_Sides) Burst(board[d]);
    }

    // ---- rainbow ----

    /// <summary>Pieces of a colour that a colour clear takes: not bursting already, and no rainbow among them.</summary>
    public static List<Board> ColourTargets(ColorType color)
    {
        var list = new List<Board>();
        var mgr = MatchManager.Instance;
        if (mgr == null || color == ColorType.None) return list;
        foreach (var bd in mgr.m_ListBoard)
        {
            var it = bd.m_Item;
            if (it == null || bd.m_ItemBrusting || it.m_Color != color || it is RainbowItem) continue;
            list.Add(bd);
        }
        return list;
    }

    static ColorType RandomAppearColor()
    {
        var colors = MatchManager.Instance?.m_AppearColor;
        if (colors == null || colors.Count == 0) return ColorType.None;
        return colors[Engine.Random.Range(0, colors.Count)];
    }

    public virtual void Ability_Rainbow(Board board, Action complete) => Run(Co_ColourClear(RandomAppearColor(), Once(complete)));

    public virtual void Ability_RainbowNormal(Board board, Action complete)
    {
        var other = OtherSwapItem(board);
        var color = other != null && other.m_Color is >= ColorType.RED and <= ColorType.ORANGE ? other.m_Color : RandomAppearColor();
        Run(Co_ColourClear(color, Once(complete)));
    }

    /// <summary>The swapped piece that is not on <paramref name="board"/>.</summary>
    static Item? OtherSwapItem(Board? board)
    {
        if (Item.Swap_A != null && Item.Swap_A.m_Board != board) return Item.Swap_A;
        if (Item.Swap_B != null && Item.Swap_B.m_Board != board) return Item.Swap_B;
        return null;
    }

    IEnumerator Co_ColourClear(ColorType color, Action complete)
    {
        var start = Time.time;
        var targets = ColourTargets(color);
        for (var i = 0; i < targets.Count; i++)
        {
            var bd = targets[i];
            if (bd.m_Item is IRainbowBurst rb) rb.isRainbowBurst = true;
            bd.Brust(false, i * RainbowListInterval, true, false);
        }
        var left = RainbowClearTime - (Time.time - start);
        if (left > 0f) yield return new WaitForSeconds(left);
        complete();
    }

    public virtual void Ability_RainbowLine(Board board) => Run(Co_RainbowChange(board, ItemType.Line_X));
    public virtual void Ability_RainbowCross(Board board) => Run(Co_RainbowChange(board, ItemType.Line_C));
    public virtual void Ability_RainbowBomb(Board board) => Run(Co_RainbowChange(board, ItemType.Bomb));
    public virtual void Ability_RainbowButterfly(Board board) => Run(Co_RainbowChange(board, ItemType.Butterfly));

    IEnumerator Co_RainbowChange(Board board, ItemType carry)
    {
        SetSpecial(true);
        var other = OtherSwapItem(board);
        var color = other?.m_Color ?? ColorType.None;
        var targets = ColourTargets(color).Where(bd => bd.m_Item is NormalItem).ToList();
        foreach (var bd in targets)
        {
            var type = carry == ItemType.Line_X && Engine.Random.Range(0, 2) == 1 ? ItemType.Line_Y : carry;
            bd.GenItem(type, color, 0, false, false, false);
            Effects?.ItemChangeEffect(bd.GetBoardPos());
            yield return new WaitForSeconds(RainbowListInterval);
        }
        // The swapped special goes off with them.
        var otherCell = other?.m_Board;
        if (otherCell != null && !targets.Contains(otherCell)) targets.Insert(0, otherCell);
        for (var i = 0; i < targets.Count; i++) targets[i].Brust(false, i * RainbowListInterval, true, false);
        yield return new WaitForSeconds(targets.Count * RainbowListInterval);
        SetSpecial(false);
    }

    public virtual void Ability_RainbowRainbow(Board board, Action complete) => Run(Co_RainbowRainbow(Once(complete)));

    IEnumerator Co_RainbowRainbow(Action complete)
    {
        SetSpecial(true);
        yield return new WaitForSeconds(RainbowRainbowBuildUp);
        complete();
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        if (b != null)
        {
            Effects?.RainbowBigBrustEffect(b.GetBoardPos());
            Sound("bomb");
            for (var r = 1; r <= 8; r++)
            {
                foreach (var bd in b.GetBoardAround(r, true)) Burst(bd);
                yield return new WaitForSeconds(BigRingInterval);
            }
        }
        SetSpecial(false);
    }

    // ---- butterflies ----

    /// <summary>A cell for a butterfly to land on: a random plain piece that nothing else has taken.</summary>
    public virtual Board? GetFlyTargetBoard(bool isJam)
    {
        var mgr = Match;
        if (mgr == null) return null;
        var free = mgr.m_ListBoard.Where(bd => bd.m_Item is NormalItem && bd.IsNowItemBrust && !bd.m_PanelBrusting && !bd.m_DropAnim)
            .ToList();
        return free.Count == 0 ? null : free[Engine.Random.Range(0, free.Count)];
    }

    public virtual void Ability_Butterfly(Board bd, ColorType color, ItemType combine)
    {
        if (bd == null) return;
        var target = GetFlyTargetBoard(bd.m_IsJamBoard);
        if (target == null) return;
        // Reserved while the butterfly flies, so no other blast or fall takes the cell.
        target.m_ItemBrusting = target.m_PanelBrusting = target.m_DropAnim = true;
        Run(Co_Butterfly(bd, target, color, combine));
    }

    IEnumerator Co_Butterfly(Board from, Board target, ColorType color, ItemType combine)
    {
        var flyer = from.CreateItem(ItemType.Butterfly, color) as ButterFlyItem;
        if (flyer != null)
        {
            flyer.transform.position = from.GetBoardPos() + new Vector3(0f, 0f, -1f);
            flyer.Animation_Fly();
            Effects?.ButterflyEffect(flyer.transform, color);
            flyer.transform.DOMove(target.GetBoardPos() + new Vector3(0f, 0f, -1f), ButterflyFlyTime);
        }
        yield return new WaitForSeconds(ButterflyFlyTime);
        target.m_ItemBrusting = target.m_PanelBrusting = target.m_DropAnim = false;
        if (flyer != null)
        {
            // The trail goes home now, not with the next butterfly that reuses this one.
            foreach (var trail in flyer.GetComponentsInChildren<ParticleManager>(true)) trail.Restore();
            flyer.Destroy();
        }
        Burst(target);
        switch (combine)
        {
            case ItemType.Line_X: Ability_LineX(target, color); break;
            case ItemType.Line_Y: Ability_LineY(target, color); break;
            case ItemType.Line_C: Ability_Cross(target, color); break;
            case ItemType.Bomb:
                foreach (var wave in BombWaves(target, 1))
                {
                    foreach (var c in wave) Burst(c);
                    yield return new WaitForSeconds(RingInterval);
                }
                break;
        }
    }

    public virtual void Ability_ButterflyButterfly(Board bd, ColorType color)
    {
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        var colorA = Item.Swap_A?.m_Color ?? color;
        var colorB = Item.Swap_B?.m_Color ?? color;
        Combine(a);
        if (b != a) Combine(b);
        var from = b ?? bd;
        if (from == null) return;
        Ability_Butterfly(from, colorA, ItemType.Butterfly);
        Ability_Butterfly(from, colorA, ItemType.Butterfly);
        Ability_Butterfly(from, colorB, ItemType.Butterfly);
    }

    // ---- blockers and boosters ----

    public const float GhostLift = 0.3f;
    public const float GhostTargetDelay = 1f;
    public const float GhostEnd = 1.1f;
    public const float CakeDelay = 0.3f;
    public const float CakeRingInterval = 0.15f;

    /// <summary>The jelly monster's landing blast; the landing cell keeps its piece when it is not one that turns into another.</summary>
    public virtual void Ability_JellyMon(Board board, int range, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_JellyMon(board, range, done));
    }

    IEnumerator Co_JellyMon(Board board, int range, Action complete)
    {
        SetSpecial(true);
        Effects?.SmokeEffect(board.GetBoardPos());
        Sound("bomb");
        var rings = new List<Board>();
        for (var r = 1; r <= range; r++) rings.AddRange(board.GetBoardAround(r, true));
        if (board.IsItemHaveNextItem)
        {
            complete();
            foreach (var bd in rings) Burst(bd);
        }
        else
        {
            board.m_NextItemType = ItemType.JellyMon;
            board.Brust(true, 0f, true, false);
            foreach (var bd in rings) Burst(bd);
            while (board.m_ItemBrusting) yield return null;
            complete();
        }
        var mgr = Match;
        if (mgr != null && mgr.m_StepType != StepType.Matching) mgr.SetStep(StepType.Matching);
        SetSpecial(false);
    }

    /// <summary>The ghost's blast: three plain pieces turn into bombs and go off.</summary>
    public virtual void Ability_Ghost(Board board, Action complete, bool iscombine) => Run(Co_Ghost(board, Once(complete), iscombine));

    IEnumerator Co_Ghost(Board? board, Action complete, bool iscombine)
    {
        SetSpecial(true);
        if (iscombine)
        {
            var other = OtherSwapItem(board)?.m_Board;
            if (other != null) other.Brust(false, 0f, true, false);
        }
        var ghost = board?.m_Item;
        if (ghost != null)
        {
            ghost.transform.position = ghost.transform.position + new Vector3(0f, 0f, -2.5f);
            ghost.transform.DOScale(2f, GhostLift);
        }
        yield return new WaitForSeconds(GhostLift);
        Sound("ghost_sound");
        foreach (var bd in RandomPlainCells(3))
        {
            bd.GenItem(ItemType.Bomb, Item.GetColorRandom(true), 0, false, false, false);
            Effects?.ItemChangeEffect(bd.GetBoardPos());
            bd.Brust(false, GhostTargetDelay, true, false);
            if (board != null && board.m_IsJamBoard) bd.JamPanelCreate(0.9f);
        }
        yield return new WaitForSeconds(GhostEnd);
        complete();
        SetSpecial(false);
        var mgr = Match;
        if (mgr != null && mgr.FocusContainsItem<GhostItem>()) mgr.FocusInit();
    }

    /// <summary>Up to <paramref name="count"/> distinct cells holding plain pieces that can burst, drawn at random.</summary>
    public static List<Board> RandomPlainCells(int count)
    {
        var pool = MatchManager.Instance?.m_ListBoard.Where(bd => bd.m_Item is NormalItem && bd.IsNowItemBrust).ToList() ?? new List<Board>();
        var picked = new List<Board>();
        while (picked.Count < count && pool.Count > 0)
        {
            var i = Engine.Random.Range(0, pool.Count);
            picked.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>The cake blast around its 2 x 2 block, from the top-left cell; the completion takes the cake away.</summary>
    public virtual void Ability_CakePanel(Board board, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_Cake(board, done));
    }

    IEnumerator Co_Cake(Board board, Action complete)
    {
        SetSpecial(true);
        Effects?.BigBrustEffect(board.GetBoardPos() + new Vector3(0.36f, -0.36f, 0f));
        yield return new WaitForSeconds(CakeDelay);
        complete();
        for (var r = 1; r <= 7; r++)
        {
            foreach (var bd in board.GetBoardAround2X2(r, true))
            {
                if (bd.m_IsCakeBoard) continue;
                bd.Brust(true, 0f, true, false);
                if (board.m_IsJamBoard) bd.JamPanelCreate(0f);
            }
            yield return new WaitForSeconds(CakeRingInterval);
        }
        SetSpecial(false);
    }

    /// <summary>Booster: bursts one cell.</summary>
    public virtual IEnumerator Hammer(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        Burst(board);
        yield return null;
        complete?.Invoke();
    }

    /// <summary>Booster: bursts the cell with its row and column.</summary>
    public virtual IEnumerator CrossBomb(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        Burst(board);
        foreach (var wave in LineWaves(board, s_Sides))
        {
            foreach (var bd in wave) Burst(bd);
            yield return null;
        }
        complete?.Invoke();
    }

    /// <summary>Booster: clears the colour of the piece on the cell.</summary>
    public virtual IEnumerator ColorThunder(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        var color = board.m_Item != null && board.m_Item.m_Color is >= ColorType.RED and <= ColorType.ORANGE
            ? board.m_Item.m_Color
            : RandomAppearColor();
        var targets = ColourTargets(color);
        for (var i = 0; i < targets.Count; i++) targets[i].Brust(false, i * RainbowListInterval, true, false);
        yield return new WaitForSeconds(targets.Count * RainbowListInterval);
        complete?.Invoke();
    }
}
