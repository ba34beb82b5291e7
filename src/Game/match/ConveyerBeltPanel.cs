using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A belt cell. After every kept move it carries the piece of the cell before it onto this cell; the last cell's
/// piece leaves under the board edge and comes back in at the first cell as a copy.
/// </summary>
public class ConveyerBeltPanel : Panel, ITemplateParts
{
    public const float ConveyerBeltSpeed = 1.2f;
    public const Ease ConveyerBeltEase = Ease.InOutQuad;

    public ConveyerBeltInfo m_ConveyerBeltInfo = new();
    public Board? EndBoard;
    public bool isStraight = true;
    public GameObject? m_Mask;
    public GameObject? m_Particle;
    public SpriteRenderer? m_Active_1_1;
    public SpriteRenderer? m_Active_1_2;
    public SpriteRenderer? m_Active_2_1;

    // Arrow runs while they show; run state, so copies start without any.
    Tweener? m_Arrow_1_1, m_Arrow_1_2, m_Arrow_2_1;

    const float Half = Board.Pitch / 2f;
    const float ArrowRun = 0.3f;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetArrow(false);
        EndBoard = null;
        m_ConveyerBeltInfo = ReadInfo(addInfo, board);

        var dirIn = (int)m_ConveyerBeltInfo.Dir_In;
        var dirOut = (int)m_ConveyerBeltInfo.Dir_Out;
        isStraight = (dirIn + 2) % 4 == dirOut;
        if (isStraight) transform.localEulerAngles = new Vector3(0f, 0f, -90f * dirIn);
        // The bent picture turns from its left edge to its bottom edge: turned for a clockwise bend, flipped over
        // for the other way round.
        else if ((dirOut + 1) % 4 == dirIn) transform.localEulerAngles = new Vector3(0f, 0f, -90f * dirIn);
        else transform.localEulerAngles = new Vector3(180f, 0f, 90f * dirIn);
        var sprite = isStraight ? 0 : 1;
        if (m_SpriteRender != null && sprite < List_Sprite.Count) m_SpriteRender.sprite = List_Sprite[sprite];

        var ends = m_ConveyerBeltInfo.Type is ConveyerBeltType.Start or ConveyerBeltType.End;
        var open = m_ConveyerBeltInfo.Type == ConveyerBeltType.Start ? m_ConveyerBeltInfo.Dir_In : m_ConveyerBeltInfo.Dir_Out;
        var cell = CellPosition;
        if (m_Mask != null)
        {
            m_Mask.SetActive(ends);
            if (ends)
            {
                // The mask's square starts at its bottom-left corner and covers the cell beyond the open side.
                m_Mask.transform.position = cell + new Vector3(-Half, -Half, 0f) + SideOffset(open, MaskDepth(open));
                m_Mask.transform.rotation = Quaternion.Identity;
            }
        }
        if (m_Particle != null)
        {
            m_Particle.SetActive(ends);
            if (ends)
            {
                var side = SideOffset(open, 0f) * 0.5f;
                m_Particle.transform.position = cell + new Vector3(side.X, side.Y, -0.2f);
                m_Particle.transform.eulerAngles = new Vector3(0f, 0f, ParticleAngle(open));
            }
        }
    }

    static ConveyerBeltInfo ReadInfo(string? addInfo, Board board)
    {
        var info = ConveyerBeltInfo.Read(addInfo, out var error);
        // An empty text keeps the default record quietly, as before; only a broken one is worth an error.
        if (info == null && !string.IsNullOrEmpty(addInfo)) Debug.LogError("belt record unreadable at " + board.X + "," + board.Y + ": " + error);
        return info ?? new ConveyerBeltInfo();
    }

    /// <summary>A belt never takes damage.</summary>
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    public void SetArrow(bool onoff)
    {
        Show(m_Active_1_1, ref m_Arrow_1_1, onoff && isStraight, -ArrowRun);
        Show(m_Active_1_2, ref m_Arrow_1_2, onoff && isStraight, 0f);
        Show(m_Active_2_1, ref m_Arrow_2_1, onoff && !isStraight, null);
    }

    // A straight arrow shown slides one step along the belt from its first place and starts over, until hidden.
    static void Show(SpriteRenderer? arrow, ref Tweener? run, bool on, float? from)
    {
        run.Kill();
        run = null;
        if (arrow == null) return;
        arrow.gameObject.SetActive(on);
        if (from is not { } x) return;
        var t = arrow.transform;
        t.localPosition = new Vector3(x, t.localPosition.Y, t.localPosition.Z);
        if (on) run = t.DOLocalMoveX(x + ArrowRun, 0.6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void ConveyerBeltStop() => SetArrow(false);

    /// <summary>Lifts the cell's piece off, so every belt piece moves at once.</summary>
    public void ConveyerBeltInItSetting()
    {
        if (m_Board == null) return;
        m_Board.CoveyerItem = m_Board.m_Item;
        m_Board.m_Item = null;
        SetArrow(true);
    }

    /// <summary>Moves this cell's incoming piece; <paramref name="Complete"/> once this cell's part is done.</summary>
    public void ConveyerBeltMove(Action Complete)
    {
        if (m_Board == null)
        {
            Complete();
            return;
        }
        switch (m_ConveyerBeltInfo.Type)
        {
            case ConveyerBeltType.Start: ConveyerBeltMove_Start(Complete); break;
            case ConveyerBeltType.End: ConveyerBeltMove_End(Complete); break;
            default: ConveyerBeltMove_Mid(Complete); break;
        }
    }

    void ConveyerBeltMove_Start(Action Complete)
    {
        var bd = m_Board!;
        var from = EndBoard?.CoveyerItem;
        if (from == null)
        {
            Complete();
            return;
        }
        var copy = bd.GenItem(from.m_ItemType, from.m_Color, from.m_Value, false, false, true);
        if (copy == null)
        {
            Complete();
            return;
        }
        CopyEatCount(copy, from);
        var dir = m_ConveyerBeltInfo.Dir_In;
        var a = Depth(dir);
        copy.transform.position = bd.GetBoardPos() + SideOffset(dir, a);
        Move(copy, bd.GetBoardPos() + new Vector3(0f, 0f, a), () =>
        {
            Arrive(copy);
            Complete();
        });
    }

    void ConveyerBeltMove_Mid(Action Complete)
    {
        var bd = m_Board!;
        var item = Previous?.CoveyerItem;
        if (item == null)
        {
            Complete();
            return;
        }
        Take(item);
        Move(item, bd.GetBoardPos(), () =>
        {
            Arrive(item);
            Complete();
        });
    }

    // The end cell reports once both its movements are over: the piece coming in and its own going out. Reporting
    // as soon as the own piece is gone (or at once when the cell was empty) let the step hand on while a piece was
    // still rolling in, before its cell was marked for a match test.
    void ConveyerBeltMove_End(Action Complete)
    {
        var bd = m_Board!;
        var dir = m_ConveyerBeltInfo.Dir_Out;
        var a = Depth(dir);
        var left = 1;
        void Done()
        {
            if (--left == 0) Complete();
        }

        var incoming = Previous?.CoveyerItem;
        if (incoming != null)
        {
            left++;
            Take(incoming);
            ShiftZ(incoming, a);
            Move(incoming, bd.GetBoardPos() + new Vector3(0f, 0f, a), () =>
            {
                Arrive(incoming);
                Done();
            });
        }

        var own = bd.CoveyerItem;
        if (own == null)
        {
            Done();
            return;
        }
        ShiftZ(own, a);
        var use = own.gameObject.useCount;
        Move(own, bd.GetBoardPos() + SideOffset(dir, a), () =>
        {
            // The start cell copied it in this same move; this one is done with.
            if (own.gameObject.useCount == use) own.Destroy();
            Done();
        });
    }

    /// <summary>The belt cell pieces come from: the neighbour on the in side.</summary>
    Board? Previous => m_Board == null ? null : m_ConveyerBeltInfo.Dir_In switch
    {
        ConveyerBeltDir.Left => m_Board.Left,
        ConveyerBeltDir.Top => m_Board.Top,
        ConveyerBeltDir.Right => m_Board.Right,
        ConveyerBeltDir.Bottom => m_Board.Bottom,
        _ => null,
    };

    void Take(Item item)
    {
        m_Board!.m_Item = item;
        item.m_Board = m_Board;
    }

    // A piece that arrives stands exactly on its cell and is looked at for matches. Skipped when the stage was
    // laid anew meanwhile and the piece or the cell belongs to the new stage.
    void Arrive(Item item)
    {
        var bd = m_Board;
        if (bd == null || bd.m_Item != item) return;
        item.transform.position = bd.GetBoardPos();
        bd.m_MatchingCheck = true;
    }

    static void ShiftZ(Item item, float a)
    {
        var p = item.transform.position;
        item.transform.position = new Vector3(p.X, p.Y, p.Z + a);
    }

    static void Move(Item item, Vector3 to, Action arrived) =>
        item.transform.DOMove(to, ConveyerBeltSpeed).SetSpeedBased().SetEase(ConveyerBeltEase).OnComplete(() => arrived());

    // The copy keeps what the monster has eaten.
    static void CopyEatCount(Item copy, Item from)
    {
        if (copy is JellyMon mon && from is JellyMon src) mon.CopyJellyMon(src.m_EatCnt);
    }

    /// <summary>One cell beyond <paramref name="dir"/>, at depth <paramref name="z"/>; y is up.</summary>
    public static Vector3 SideOffset(ConveyerBeltDir dir, float z) => dir switch
    {
        ConveyerBeltDir.Left => new Vector3(-Board.Pitch, 0f, z),
        ConveyerBeltDir.Top => new Vector3(0f, Board.Pitch, z),
        ConveyerBeltDir.Right => new Vector3(Board.Pitch, 0f, z),
        ConveyerBeltDir.Bottom => new Vector3(0f, -Board.Pitch, z),
        _ => new Vector3(0f, 0f, z),
    };

    /// <summary>Depth of a piece passing the open side: in front of the mask's square, so the mask hides it.</summary>
    public static float Depth(ConveyerBeltDir dir) => dir is ConveyerBeltDir.Left or ConveyerBeltDir.Top ? 0.06f : 0.11f;

    static float MaskDepth(ConveyerBeltDir dir) => dir is ConveyerBeltDir.Left or ConveyerBeltDir.Top ? 0.1f : 0.15f;

    static float ParticleAngle(ConveyerBeltDir dir) => dir switch
    {
        ConveyerBeltDir.Top => 270f,
        ConveyerBeltDir.Right => 180f,
        ConveyerBeltDir.Bottom => 90f,
        _ => 0f,
    };

    /// <summary>Arrows, the edge mask and the particle at an open end.</summary>
    public void BuildTemplateParts()
    {
        // The arrows turn with the belt; the belt may be flipped over, so they keep its depth and sort in front.
        m_Active_1_1 = Arrow("Arrow_1_1", new Vector3(-ArrowRun, 0f, 0f), 0f);
        m_Active_1_2 = Arrow("Arrow_1_2", new Vector3(0f, 0f, 0f), 0f);
        // The bent one sits on the curve, pointing from the left edge to the bottom edge.
        m_Active_2_1 = Arrow("Arrow_2_1", new Vector3(-0.08f, -0.08f, 0f), -45f);

        var mask = new GameObject("Mask", transform, active: false) { layer = Layers.Board };
        var ui = mask.AddComponent<UIMask>();
        ui.mode = MaskKind.Mark;
        ui.size = new Vector2(Board.Pitch, Board.Pitch);
        ui.depth = 0f;
        ui.createBoxCollider = false;
        m_Mask = mask;

        var particle = new GameObject("Particle", transform, active: false) { layer = Layers.Board };
        // The emitter throws along its +y; turned so that the stream runs from the edge into the belt (+x).
        var emitter = new GameObject("Emitter", particle.transform) { layer = Layers.Board };
        emitter.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var ps = MatchTemplates.LoopingParticles(emitter, "fx_sparkle", rate: 4f, life: 0.8f, speed: 0.3f, size: 0.15f, ParticleShape.Cone, max: 8);
        ps.startColor = new Color(1f, 1f, 1f, 0.7f);
        ps.angle = 30f;
        ps.radius = Half * 0.8f;
        m_Particle = particle;
    }

    SpriteRenderer Arrow(string name, Vector3 at, float angle)
    {
        var go = new GameObject(name, transform, active: false) { layer = Layers.Board };
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get("panel_belt_arrow");
        r.sortingOrder = 1;
        return r;
    }
}
