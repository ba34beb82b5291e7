using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One cell of the 9 x 9 grid: at most one piece, a stack of panels over an optional floor, its gravity sources and
/// the flags of what runs on it. The 81 cells are made once per scene and re-initialised at every stage start.
/// Partial: gravity, refill, bursts, panels and match finding live in their own files.
/// </summary>
public partial class Board : MonoBehaviour, IBoardCell
{
    public const float Pitch = 0.72f;

    // ---- per-stage registries ----
    public static readonly List<Board> m_ListMagicColorBoard = new();
    public static readonly List<BottleCagePanel> m_ListBottlePanel = new();
    public static readonly List<RingPanel> m_ListRingPanel = new();
    public static int m_WarpCount;
    public static readonly List<Panel> m_ListWarpPanel = new();
    public static readonly List<Panel> m_ListFoodArvPanel = new();
    public static readonly List<Panel> m_ListBearStartPanel = new();
    public static readonly List<ConveyerBeltPanel> m_ListConveyerBeltPanel = new();
    public static bool isTutorialSeed;
    public static readonly List<ColorType> List_Seed = new();

    static Board() => EngineRuntime.OnReset(() =>
    {
        m_ListMagicColorBoard.Clear();
        m_ListBottlePanel.Clear();
        m_ListRingPanel.Clear();
        m_WarpCount = 0;
        m_ListWarpPanel.Clear();
        m_ListFoodArvPanel.Clear();
        m_ListBearStartPanel.Clear();
        m_ListConveyerBeltPanel.Clear();
        isTutorialSeed = false;
        List_Seed.Clear();
    });

    public MatchManager? MatchMgr;
    public ItemManager? ItemMgr;
    public int X;
    public int Y;
    public Stage? m_CSD;
    public Panel? m_DefaultPanel;
    public List<Panel> m_ListPanel = new();
    public Item? m_Item;

    public bool m_IsCreatorEmpty, m_IsCreatorFood, m_IsCreatorSprial, m_IsCreatorTimeBomb, m_IsCreatorFoodSprial,
        m_IsCreatorFoodTimeBomb, m_IsCreatorSprialTimeBomb, m_IsCreatorKey, m_IsCreatorKeyFood, m_IsCreatorKeyTimeBomb;

    public bool m_IsWarpInBoard;
    public Board? m_WarpOutBoard;
    public bool m_IsWarpOutBoard;
    public Board? m_WarpInBoard;
    public bool m_IsConveyerBeltBoard;
    public bool m_IsCakeBoard;
    public bool m_IsJamBoard;
    public bool m_IsRingBoard;
    public ItemType m_NextItemType = ItemType.None;
    public bool m_isMatchBrust;
    public bool m_ItemBrusting;
    public bool m_PanelBrusting;
    public int m_PanelBrusting_Ctn;
    public bool m_DropAnim;
    /// <summary>Butterflies on their way to this cell. Counted, not flagged: two may head for one cake quarter.</summary>
    public int m_ButterflyReserve;
    public bool m_MatchingCheck;
    public Item? CoveyerItem;
    public bool isListDrop;
    public List<DROP_DIR> PossibleDrop_Dirs = new();
    public int SeleteDropIndex;
    public GravityDisplayer? m_GravityDisplayer;

    // scratch of the refill walk
    public Board? _drop;
    public bool IsCrtItemExist;
    public bool IsTopDropPossible = true;
    public Board? Side;
    public SQR_DIR Side_Dir = SQR_DIR.TOPLEFT;
    public List<Board> List_Around = new();

    // floating score of the cell's bursts
    public bool ScoreShowing;
    public int m_BrustScore;
    public bool m_ItemScoreDelay;
    public bool m_PanelScoreDelay;

    /// <summary>
    /// Raised when a stage starts on this cell, so completions from the previous stage can tell they are stale.
    /// </summary>
    public int Generation { get; private set; }

    protected override void OnEnable()
    {
        MatchMgr ??= MatchManager.Instance;
        ItemMgr ??= ItemManager.Instance;
    }

    // ---- coordinates ----

    public int Index => X + 9 * Y;

    /// <summary>The side pieces come from: the entry of <see cref="PossibleDrop_Dirs"/> at <see cref="SeleteDropIndex"/>.</summary>
    public DROP_DIR Drop_Dir
    {
        get
        {
            // A cell whose list held only "List" has no side of its own; it behaves as fed from above.
            if (SeleteDropIndex < 0 || SeleteDropIndex >= PossibleDrop_Dirs.Count) return DROP_DIR.U;
            return PossibleDrop_Dirs[SeleteDropIndex];
        }
        set
        {
            var i = PossibleDrop_Dirs.IndexOf(value);
            if (i >= 0) SeleteDropIndex = i;
        }
    }

    MatchManager Mgr => MatchMgr ??= MatchManager.Instance!;

    Board? Cell(int x, int y) => Mgr.GetBoard(x, y);

    public Board? Top => Cell(X, Y - 1);
    public Board? Bottom => Cell(X, Y + 1);
    public Board? Left => Cell(X - 1, Y);
    public Board? Right => Cell(X + 1, Y);
    public Board? TopLeft => Cell(X - 1, Y - 1);
    public Board? TopRight => Cell(X + 1, Y - 1);
    public Board? BottomLeft => Cell(X - 1, Y + 1);
    public Board? BottomRight => Cell(X + 1, Y + 1);

    public Board? this[SQR_DIR dir] => dir switch
    {
        SQR_DIR.TOP => Top,
        SQR_DIR.BOTTOM => Bottom,
        SQR_DIR.LEFT => Left,
        SQR_DIR.RIGHT => Right,
        SQR_DIR.TOPRIGHT => TopRight,
        SQR_DIR.TOPLEFT => TopLeft,
        SQR_DIR.BOTTOMLEFT => BottomLeft,
        SQR_DIR.BOTTOMRIGHT => BottomRight,
        _ => null,
    };

    public Board? this[DROP_DIR dir] => dir switch
    {
        DROP_DIR.U => Top,
        DROP_DIR.D => Bottom,
        DROP_DIR.L => Left,
        DROP_DIR.R => Right,
        _ => null,
    };

    /// <summary>The four side neighbours by number: 0 top, 1 bottom, 2 right, 3 left.</summary>
    public Board? this[int side] => side switch
    {
        0 => Top,
        1 => Bottom,
        2 => Right,
        3 => Left,
        _ => null,
    };

    static (int dx, int dy) Step(SQR_DIR dir) => dir switch
    {
        SQR_DIR.TOP => (0, -1),
        SQR_DIR.BOTTOM => (0, 1),
        SQR_DIR.LEFT => (-1, 0),
        SQR_DIR.RIGHT => (1, 0),
        SQR_DIR.TOPRIGHT => (1, -1),
        SQR_DIR.TOPLEFT => (-1, -1),
        SQR_DIR.BOTTOMLEFT => (-1, 1),
        SQR_DIR.BOTTOMRIGHT => (1, 1),
        _ => (0, 0),
    };

    /// <summary>This cell, then the next in <paramref name="dir"/> to the edge; at most <paramref name="rimit"/> cells when above 0.</summary>
    public List<Board> GetBoardDir(SQR_DIR dir, int rimit)
    {
        var list = new List<Board> { this };
        var (dx, dy) = Step(dir);
        if (dx == 0 && dy == 0) return list;
        for (int x = X + dx, y = Y + dy; ; x += dx, y += dy)
        {
            if (rimit > 0 && list.Count >= rimit) break;
            var bd = Cell(x, y);
            if (bd == null) break;
            list.Add(bd);
        }
        return list;
    }

    /// <summary>The square of side 2·range+1 around this cell, row by row; with <paramref name="onlyboundary"/> its ring only.</summary>
    public List<Board> GetBoardAround(int range, bool onlyboundary) =>
        Square(X - range, Y - range, X + range, Y + range, onlyboundary);

    /// <summary>As <see cref="GetBoardAround"/> for the square centred on the 2 x 2 block this cell opens at its top left.</summary>
    public List<Board> GetBoardAround2X2(int range, bool onlyboundary) =>
        Square(X - range, Y - range, X + range + 1, Y + range + 1, onlyboundary);

    List<Board> Square(int x0, int y0, int x1, int y1, bool onlyboundary)
    {
        var list = new List<Board>();
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            if (onlyboundary && y != y0 && y != y1 && x != x0 && x != x1) continue;
            var bd = Cell(x, y);
            if (bd != null) list.Add(bd);
        }
        return list;
    }

    public Vector3 GetBoardPos() => transform.position;

    public bool Equals(Board? bd) => bd is not null && bd.X == X && bd.Y == Y;

    // ---- piece queries ----

    public bool IsItemExist => m_Item != null;
    public bool IsItemMatch => m_Item != null && m_Item.Match;
    public bool IsItemSwitch => m_Item != null && m_Item.Switch;
    public bool IsItemDrop => m_Item != null && m_Item.Drop;
    public bool IsItemBrust => m_Item != null && m_Item.m_Brust;
    public bool IsItemArountBrust => m_Item != null && m_Item.ArountBrust;
    public bool IsItemHaveNextItem => m_Item != null && m_Item.HaveNextItem;

    public bool IsNowItemEmpty => m_Item == null && IsPanelItemExist;
    public bool IsNowItemMatch => IsItemMatch && IsPanelItemMatch && !IsButterflyReserved;
    public bool IsNowItemSwitch => IsItemSwitch && IsPanelItemSwitch;
    public bool IsNowItemBrust => m_Item != null && IsPanelItemBrust && IsItemBrust && !m_ItemBrusting && !IsButterflyReserved;
    public bool IsNowPanelBrustDestroy => IsPanelBrustDestroy && !m_PanelBrusting && !IsButterflyReserved;
    public bool IsNowBoardBrust => IsNowItemBrust || IsNowPanelBrustDestroy;

    public bool IsNowItemDrop =>
        !m_ItemBrusting && !m_DropAnim && !IsButterflyReserved && IsItemDrop && IsPanelItemDrop &&
        (!m_IsWarpInBoard || m_Item!.m_WarpPassCount < m_WarpCount);

    public bool IsCondItemDrop =>
        IsPanelItemExist && IsPanelItemDrop &&
        (m_Item == null || (IsItemDrop && (!m_IsWarpInBoard || m_Item.m_WarpPassCount < m_WarpCount)));

    // ---- butterfly reservation ----

    /// <summary>A butterfly is on its way: the cell is neither burst, matched, moved nor settled until it lands.</summary>
    public bool IsButterflyReserved => m_ButterflyReserve > 0;

    public void ButterflyReserve() => m_ButterflyReserve++;

    public void ButterflyRelease()
    {
        if (m_ButterflyReserve <= 0)
        {
            Debug.LogError("butterfly released a cell it never reserved: " + X + "," + Y);
            return;
        }
        m_ButterflyReserve--;
    }

    // ---- life ----

    /// <summary>Re-initialises the cell for a stage: sources, flags, no piece, no panels, no running sequences.</summary>
    public void Init(int x, int y, Stage stage)
    {
        X = x;
        Y = y;
        m_CSD = stage;
        Generation++;
        PossibleDrop_Dirs = new List<DROP_DIR>(Index < stage.DropDirs.Count ? stage.DropDirs[Index] : new[] { DROP_DIR.U });
        SeleteDropIndex = 0;
        isListDrop = PossibleDrop_Dirs.Remove(DROP_DIR.List);
        while (PossibleDrop_Dirs.Remove(DROP_DIR.List)) { }
        transform.localPosition = new Vector3(Pitch * x, -Pitch * y, 0f);
        m_ItemBrusting = false;
        m_PanelBrusting = false;
        m_PanelBrusting_Ctn = 0;
        m_DropAnim = false;
        m_ButterflyReserve = 0;
        m_MatchingCheck = false;
        m_isMatchBrust = false;
        m_NextItemType = ItemType.None;
        ScoreShowing = false;
        m_BrustScore = 0;
        m_ItemScoreDelay = false;
        m_PanelScoreDelay = false;
        CoveyerItem = null;
        ItemDestroy();
        PanelDestroy();
        m_IsWarpInBoard = m_IsWarpOutBoard = false;
        m_WarpInBoard = m_WarpOutBoard = null;
        m_IsCreatorEmpty = m_IsCreatorFood = m_IsCreatorSprial = m_IsCreatorTimeBomb = m_IsCreatorFoodSprial =
            m_IsCreatorFoodTimeBomb = m_IsCreatorSprialTimeBomb = m_IsCreatorKey = m_IsCreatorKeyFood =
                m_IsCreatorKeyTimeBomb = false;
        m_IsConveyerBeltBoard = m_IsCakeBoard = m_IsJamBoard = m_IsRingBoard = false;
        StopAllCoroutines();
        Side_Dir = Engine.Random.Range(0, 2) == 0 ? SQR_DIR.TOPLEFT : SQR_DIR.TOPRIGHT;
    }

    /// <summary>Puts a new piece into the cell, replacing (and counting) the old one. None does nothing.</summary>
    public Item? GenItem(ItemType type, ColorType color, int val, bool falling, bool score, bool copy)
    {
        if (type == ItemType.None) return null;
        if (m_Item != null)
        {
            // A bear turned back into a plain piece has not reached its exit: it does not count.
            if (!(m_Item.m_ItemType == ItemType.JellyBear && type == ItemType.Normal)) m_Item.MissionApply();
            ItemDestroy();
        }
        var item = MakeItem(type);
        if (item == null) return null;
        m_Item = item;
        item.Init(this, type, color, val, copy);
        if (!falling) item.transform.position = GetBoardPos();
        else
        {
            item.transform.position = GetBoardPos() + GetDropVector() * Pitch;
            item.m_CreateAnim = true;
            item.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
            var created = item;
            var use = created.gameObject.useCount;
            item.transform.DOScale(1f, 0.13f).OnComplete(() =>
            {
                if (created.gameObject.useCount == use) created.m_CreateAnim = false;
                if (m_Item != null) m_Item.m_CreateAnim = false;
            });
        }
        if (score) Mgr.ScoreTextShow(item.CreateScore, this, color);
        return item;
    }

    /// <summary>A piece made for this cell but not put into it; the caller owns it.</summary>
    public Item? CreateItem(ItemType type, ColorType color)
    {
        var item = MakeItem(type);
        if (item == null) return null;
        item.Init(this, type, color, 0, false);
        item.transform.position = GetBoardPos();
        return item;
    }

    Item? MakeItem(ItemType type)
    {
        var mgr = ItemMgr ??= ItemManager.Instance;
        var go = mgr?.CreateItem(type);
        var item = go?.GetComponent<Item>();
        if (item == null)
        {
            Debug.LogError("no piece template for " + type);
            if (go != null) ObjectPool.Instance?.Restore(go);
        }
        return item;
    }

    /// <summary>Removes the cell's piece (back to the pool); always clears the drop mark.</summary>
    public void ItemDestroy()
    {
        if (m_Item != null)
        {
            m_Item.Destroy();
            m_Item = null;
        }
        m_DropAnim = false;
    }

    /// <summary>Empties the per-stage registries of magic-colour cells, bottle cages and rings.</summary>
    public static void AddMgrVarClear()
    {
        m_ListMagicColorBoard.Clear();
        m_ListBottlePanel.Clear();
        m_ListRingPanel.Clear();
    }
}
