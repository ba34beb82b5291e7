using System.Numerics;
using Engine;

namespace Game;

// Gravity: each cell draws its pieces from the neighbour on its Drop_Dir side; the refill walk moves pieces
// one cell per frame along the chains. A cell a stage lists with no side of its own (only "List") reads as fed
// from above, so it still refills.
public partial class Board
{
    // Stage files can make sources run in a ring. A chain without one never visits a cell twice, so a walk
    // that meets a cell it already passed is cut there; the stage gets one error.
    static int s_WalkStamp;
    int m_WalkStamp;
    static Stage? s_LoopReported;
    static readonly bool s_GravityResetHooked = HookGravityReset();

    static bool HookGravityReset()
    {
        EngineRuntime.OnReset(() =>
        {
            s_WalkStamp = 0;
            s_LoopReported = null;
        });
        return true;
    }

    /// <summary>Logs once per stage that its gravity sources run in a ring.</summary>
    internal static void ReportGravityLoop(Board at)
    {
        var stage = at.m_CSD;
        if (stage != null && ReferenceEquals(s_LoopReported, stage)) return;
        s_LoopReported = stage;
        Debug.LogError("gravity sources run in a loop at " + at.X + "," + at.Y + "; the chain is cut there");
    }

    /// <summary>A hole: no piece stands here and pieces are passed over it.</summary>
    public bool IsHole
    {
        get
        {
            if (m_DefaultPanel != null && m_DefaultPanel.m_PanelType == PanelType.Default_Empty) return true;
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i];
                if (p != null && p.m_PanelType == PanelType.Default_Empty) return true;
            }
            return false;
        }
    }

    /// <summary>The neighbours on every side of <see cref="PossibleDrop_Dirs"/>, in list order (null off the grid).</summary>
    public List<Board?> Drops
    {
        get
        {
            var list = new List<Board?>(PossibleDrop_Dirs.Count);
            foreach (var d in PossibleDrop_Dirs) list.Add(this[d]);
            return list;
        }
    }

    /// <summary>The source: the neighbour on the <see cref="Drop_Dir"/> side.</summary>
    public Board? Drop => this[Drop_Dir];

    /// <summary>The diagonal source on the left hand, seen along the flow.</summary>
    public Board? DropLeft
    {
        get
        {
            var src = Drop;
            if (src == null) return null;
            return Drop_Dir switch
            {
                DROP_DIR.U => src.Left,
                DROP_DIR.D => src.Right,
                DROP_DIR.L => src.Bottom,
                DROP_DIR.R => src.Top,
                _ => null,
            };
        }
    }

    /// <summary>The diagonal source on the right hand, seen along the flow.</summary>
    public Board? DropRight
    {
        get
        {
            var src = Drop;
            if (src == null) return null;
            return Drop_Dir switch
            {
                DROP_DIR.U => src.Right,
                DROP_DIR.D => src.Left,
                DROP_DIR.L => src.Top,
                DROP_DIR.R => src.Bottom,
                _ => null,
            };
        }
    }

    int SideCount => PossibleDrop_Dirs.Count;

    /// <summary>
    /// The cell the walk draws from: a warp exit's entrance, else the source, skipping holes along their own
    /// sources. A hole whose source has several sides is returned itself.
    /// </summary>
    public Board? GetDropBoard()
    {
        if (m_IsWarpOutBoard) return m_WarpInBoard;
        var cur = Drop;
        // A run of holes longer than the board can only be a ring of holes.
        for (var steps = 0; steps <= MatchDefine.MaxX * MatchDefine.MaxY; steps++)
        {
            if (cur == null || !cur.IsHole) return cur;
            var next = cur.Drop;
            if (next == null) return null;
            if (next.SideCount >= 2) return cur;
            cur = next;
        }
        ReportGravityLoop(this);
        return null;
    }

    /// <summary>The side neighbours that draw from this cell; fixed cells on either end are left out.</summary>
    public List<Board> DropReference() => References(skipFixed: true);

    /// <summary>As <see cref="DropReference"/>, but leaving out spawner cells that feed from the top instead of fixed ones.</summary>
    public List<Board> GravityReference() => References(skipFixed: false);

    List<Board> References(bool skipFixed)
    {
        var list = new List<Board>();
        for (var i = 0; i < 4; i++)
        {
            var nb = ReferenceAt(i, skipFixed);
            if (nb == null) continue;
            for (var n = ReferenceCount(nb); n > 0; n--) list.Add(nb);
        }
        return list;
    }

    // The per-frame walks ask about the receivers without building the list: side by side, the same cells in the
    // same order as References, each as often as it draws from this cell.
    Board? ReferenceAt(int side, bool skipFixed)
    {
        if (skipFixed && IsPanelFixed) return null;
        var nb = this[side];
        if (nb == null) return null;
        if (skipFixed ? nb.IsPanelFixed : nb.m_IsCreatorEmpty) return null;
        return nb;
    }

    int ReferenceCount(Board nb)
    {
        if (nb.Drop == this) return 1;
        if (nb.SideCount < 2) return 0;
        var n = 0;
        foreach (var d in nb.PossibleDrop_Dirs)
            if (nb[d] == this) n++;
        return n;
    }

    /// <summary>A cell that draws its pieces from this one (fixed ones included, top-fed spawners not) holds a piece.</summary>
    public bool GravityReferenceHasItem()
    {
        for (var i = 0; i < 4; i++)
        {
            var nb = ReferenceAt(i, skipFixed: false);
            if (nb != null && nb.IsItemExist && ReferenceCount(nb) > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The refill walk from this cell upstream: moves what can move one cell, spawns at chain heads and slides
    /// diagonally where the straight chain is blocked. <paramref name="pb"/> is the receiver that called, null at
    /// a drop start. True when pieces can still arrive through this cell.
    /// </summary>
    public bool GravityDropItemRow(Board? pb)
    {
        if (pb == null) s_WalkStamp++;
        if (m_WalkStamp == s_WalkStamp && pb != null)
        {
            ReportGravityLoop(this);
            return false;
        }
        m_WalkStamp = s_WalkStamp;

        if (IsPanelFixed) return false;
        if (pb != null)
        {
            // Upstream through a hole only while the hole keeps the receiver's direction.
            var via = pb.Drop;
            if (via != null && via.m_DefaultPanel == null && via.Drop_Dir != pb.Drop_Dir) return false;
        }
        if (SideCount >= 2)
        {
            if (!IsNowItemEmpty) return false;
            ChangeDropDir(null);
        }

        _drop = GetDropBoard();
        IsCrtItemExist = false;
        IsTopDropPossible = false;
        Side = null;

        if (!IsNowItemEmpty)
        {
            if (_drop != null && _drop.SideCount == 1) _drop.GravityDropItemRow(this);
            IsCrtItemExist = true;
        }
        else if (_drop == null)
        {
            IsCrtItemExist = TopSpawnItem();
        }
        else
        {
            var drop = _drop;
            if (CreatorSpawnItem(drop)) IsCrtItemExist = true;
            else if (drop.IsNowItemDrop)
            {
                IsCrtItemExist = true;
                ItemDrop(drop, false);
            }

            if (drop.SideCount == 1)
            {
                IsTopDropPossible = drop.GravityDropItemRow(this);
                // Only a cell still waiting empty slides or takes from a spawner beside a hole; it must never
                // overwrite a piece it has just been given.
                if (!IsTopDropPossible && m_Item == null)
                {
                    Side = SideDrop(this);
                    if (Side != null)
                    {
                        if (Side.CheckLastDrop())
                        {
                            IsCrtItemExist = true;
                            ItemDrop(Side, true);
                        }
                    }
                    else if (Drop is { } src && src.IsHole && !m_IsWarpInBoard)
                    {
                        var left = DropLeft;
                        var right = DropRight;
                        if (left != null && CreatorSpawnItem_Side(left)) IsCrtItemExist = true;
                        else if (right != null && CreatorSpawnItem_Side(right)) IsCrtItemExist = true;
                    }
                }
            }
        }

        return (IsCrtItemExist || IsTopDropPossible) && IsCondItemDrop;
    }

    /// <summary>Moves <paramref name="drop"/>'s piece into this cell and starts its motion from where it stands.</summary>
    public void ItemDrop(Board drop, bool side)
    {
        var item = drop.m_Item;
        if (item == null) return;
        m_Item = item;
        item.m_Board = this;
        drop.m_Item = null;
        ItemDropAnim(false, side);
    }

    /// <summary>Starts the motion of the cell's piece into the cell; the cell is busy until it arrives.</summary>
    public void ItemDropAnim(bool create, bool side)
    {
        var item = m_Item;
        if (item == null) return;
        m_DropAnim = true;
        StartCoroutine(item.DropAnim(GetBoardPos(), create, side, this, DropArrived(), Drop_Dir));
    }

    Action? m_DropArrived;
    int m_DropArrivedGeneration;

    // The arrival of a move into this cell. It depends only on the cell and the stage it began in, so one per
    // stage serves every move; a new stage makes a new one and the old one stays stale for moves still running.
    Action DropArrived()
    {
        if (m_DropArrived != null && m_DropArrivedGeneration == Generation) return m_DropArrived;
        var generation = Generation;
        m_DropArrivedGeneration = generation;
        return m_DropArrived = () =>
        {
            // A stage started since: the cell is someone else's now.
            if (generation != Generation) return;
            ChangeDropDir(null);
            m_DropAnim = false;
            m_MatchingCheck = true;
        };
    }

    /// <summary>The diagonal source that can give a piece now, preferring the side that gave last; null when none.</summary>
    public Board? SideDrop(Board bd)
    {
        var left = bd.DropLeft;
        var right = bd.DropRight;
        var first = bd.Side_Dir == SQR_DIR.TOPLEFT ? left : right;
        var second = bd.Side_Dir == SQR_DIR.TOPLEFT ? right : left;
        if (CanSlideFrom(bd, first)) return first;
        if (CanSlideFrom(bd, second))
        {
            bd.Side_Dir = bd.Side_Dir == SQR_DIR.TOPLEFT ? SQR_DIR.TOPRIGHT : SQR_DIR.TOPLEFT;
            return second;
        }
        return null;
    }

    static bool CanSlideFrom(Board bd, Board? cand)
    {
        if (cand == null || !cand.IsNowItemDrop) return false;
        if (cand.SideCount == 1 && bd.SideCount == 1 && cand.Drop_Dir == bd.Drop_Dir) return true;
        return bd.IsCheckDropLine(cand);
    }

    /// <summary><paramref name="side"/> is a possible source of one of this cell's possible sources.</summary>
    public bool IsCheckDropLine(Board side)
    {
        foreach (var d in PossibleDrop_Dirs)
        {
            var src = this[d];
            if (src == null) continue;
            foreach (var d2 in src.PossibleDrop_Dirs)
                if (src[d2] == side) return true;
        }
        return false;
    }

    /// <summary>A piece may leave this cell sideways: none of its receivers waits empty for it straight.</summary>
    public bool CheckLastDrop() => CheckLastDrop(0);

    bool CheckLastDrop(int depth)
    {
        // Warp entrances hand on to their exits; a ring of them would never end.
        if (depth > MatchDefine.MaxX * MatchDefine.MaxY)
        {
            ReportGravityLoop(this);
            return true;
        }
        if (m_IsWarpInBoard) return ReceiverLets(m_WarpOutBoard, depth);
        for (var i = 0; i < 4; i++)
        {
            var r = ReferenceAt(i, skipFixed: true);
            if (r != null && ReferenceCount(r) > 0 && !ReceiverLets(r, depth)) return false;
        }
        return true;
    }

    static bool ReceiverLets(Board? r, int depth)
    {
        if (r == null) return true;
        if (!r.IsHole && (!r.IsCondItemDrop || r.m_ItemBrusting || r.IsButterflyReserved)) return true;
        if (r.IsNowItemEmpty) return false;
        if (r.m_IsWarpInBoard) return r.CheckLastDrop(depth + 1);
        return true;
    }

    /// <summary>
    /// Re-draws the side of a cell with several sources (<paramref name="drop"/> null: this cell): a random side,
    /// unless it cannot give now and another can.
    /// </summary>
    public void ChangeDropDir(Board? drop)
    {
        var bd = drop ?? this;
        var dirs = bd.PossibleDrop_Dirs;
        if (dirs.Count < 2) return;
        bd.Drop_Dir = dirs[Engine.Random.Range(0, dirs.Count)];
        var src = bd.Drop;
        if (src == null || src.IsNowItemDrop) return;
        foreach (var d in dirs)
        {
            var s = bd[d];
            if (s != null && s.IsNowItemDrop) bd.Drop_Dir = d;
        }
    }

    /// <summary>Points from the cell towards its source (world units, y up).</summary>
    public Vector3 GetDropVector() => Drop_Dir switch
    {
        DROP_DIR.D => new Vector3(0, -1, 0),
        DROP_DIR.L => new Vector3(-1, 0, 0),
        DROP_DIR.R => new Vector3(1, 0, 0),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>One pitch towards the side pieces leave through, slightly nearer the viewer.</summary>
    public Vector3 GetWarpDropVector() => Drop_Dir switch
    {
        DROP_DIR.U => new Vector3(0, -0.72f, 0.02f),
        DROP_DIR.D => new Vector3(0, 0.72f, 0.02f),
        DROP_DIR.L => new Vector3(0.72f, 0, 0.02f),
        DROP_DIR.R => new Vector3(-0.72f, 0, 0.02f),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>Turns a warp or exit marker to face the way pieces flow.</summary>
    public void SetDropRotation(Transform trans)
    {
        float? angle = Drop_Dir switch
        {
            DROP_DIR.U => 0f,
            DROP_DIR.D => 180f,
            DROP_DIR.L => 90f,
            DROP_DIR.R => -90f,
            _ => null,
        };
        if (angle is { } a) trans.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
    }

    /// <summary>The edge point pieces leave the cell through, at the panel's depth.</summary>
    public Vector3 GetDropPanelPostion(PanelType type)
    {
        var z = PanelDepth(type);
        return Drop_Dir switch
        {
            DROP_DIR.U => new Vector3(0, -0.36f, z),
            DROP_DIR.D => new Vector3(0, 0.36f, z),
            DROP_DIR.L => new Vector3(0.36f, 0, z),
            DROP_DIR.R => new Vector3(-0.36f, 0, z),
            _ => Vector3.Zero,
        };
    }
}
