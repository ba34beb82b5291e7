using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Rainbow colour clears, the rainbow pair and the rainbow conversions.
public partial class AbilityManager
{
    /// <summary>Spin time of a target's wobble.</summary>
    public const float RainbowEffectTime = 0.75f;
    /// <summary>From the start of a colour clear to the moment its beams leave.</summary>
    public const float RainbowShowTime = 0.5f;
    /// <summary>Flight of a colour clear's beam.</summary>
    public const float RainbowBeamTime = 0.3f;
    /// <summary>Flight of one conversion hop.</summary>
    public const float RainbowHopTime = 0.16f;
    /// <summary>From the start of a conversion to the choice of its targets.</summary>
    public const float RainbowChangeLead = 0.2f;
    /// <summary>From the last conversion to the first burst.</summary>
    public const float RainbowChangeRest = 0.7f;
    /// <summary>Between the bursts of converted pieces.</summary>
    public const float RainbowListInterval = 0.05f;
    /// <summary>Build-up of the rainbow pair, in three equal steps, before its rings.</summary>
    public const float RainbowPairStep = 0.3f;
    public const float RainbowPairRingInterval = 0.1f;
    public const int RainbowPairRings = 8;
    public const int RainbowMaxChains = 5;

    // ---- colour clear ----

    public virtual void Ability_Rainbow(Board board, Action complete)
    {
        var done = Once(complete);
        var colors = Match?.m_AppearColor;
        if (colors == null || colors.Count == 0)
        {
            Debug.LogWarning("rainbow burst with no level colours");
            Run(Co_CompleteNow(done));
            return;
        }
        Run(Co_Ability_RainBowColorBrust(board, colors[Engine.Random.Range(0, colors.Count)], done));
    }

    /// <summary>Completes in its first step, inside the starting call.</summary>
    static IEnumerator Co_CompleteNow(Action complete)
    {
        complete();
        yield break;
    }

    public virtual void Ability_RainbowNormal(Board board, Action complete)
    {
        var partner = PartnerCell(board)?.m_Item;
        if (partner == null)
        {
            // Without the swapped partner the rainbow clears as if it burst on its own.
            Debug.LogWarning("rainbow combination without a partner piece");
            Ability_Rainbow(board, complete);
            return;
        }
        Run(Co_Ability_RainBowColorBrust(board, partner.m_Color, Once(complete)));
    }

    /// <summary>The other swap cell: Swap_B's when <paramref name="board"/> is Swap_A's, else Swap_A's.</summary>
    static Board? PartnerCell(Board? board)
    {
        var a = SwapCell(Item.Swap_A);
        return a == board ? SwapCell(Item.Swap_B) : a;
    }

    /// <summary>The piece is still the one that was picked: not back in the pool, not handed out again.</summary>
    static bool SamePiece(Item? item, int use) =>
        item != null && item.gameObject.useCount == use && item.gameObject.activeInHierarchy;

    public IEnumerator Co_Ability_RainBowColorBrust(Board board, ColorType color, Action complete)
    {
        var done = Once(complete);
        Sound("line_ready");
        var rainbow = board != null ? board.m_Item as RainbowItem : null;
        var show = rainbow != null ? DressRainbow(rainbow) : null;
        yield return new WaitForSeconds(RainbowShowTime);

        var targets = new List<(Item item, int use)>();
        var wobbles = new List<Sequence>();
        var over = false;
        var mgr = Match;
        var from = rainbow != null ? rainbow.gameObject : board?.gameObject;
        if (mgr != null)
            foreach (var bd in mgr.m_ListBoard)
            {
                var it = bd.m_Item;
                if (it == null || it.m_Color != color || bd.m_ItemBrusting) continue;
                var use = it.gameObject.useCount;
                targets.Add((it, use));
                var beam = Effects?.GetRainbowConvertEffect();
                Sound("swish");
                void Arrived()
                {
                    // A beam that lands after the clear, or on a piece gone meanwhile, starts nothing.
                    if (over || !SamePiece(it, use)) return;
                    wobbles.Add(Wobble(it, use));
                }
                if (beam != null && from != null) beam.SetInfo(from, it.gameObject, RainbowBeamTime, color, null, Arrived);
                else Arrived();
            }
        yield return new WaitForSeconds(RainbowEffectTime + 0.25f);

        foreach (var w in wobbles)
        {
            w.Complete();
            w.Kill();
        }
        over = true;
        var jam = board != null && board.m_IsJamBoard;
        foreach (var (it, use) in targets)
        {
            if (it is RainbowItem || !SamePiece(it, use)) continue;
            var cell = it.m_Board;
            if (cell == null) continue;
            if (it is IRainbowBurst rb) rb.isRainbowBurst = true;
            cell.Brust(false, 0f, true, false);
            if (jam) cell.JamPanelCreate(0f);
        }
        Sound("bomb");
        Run(Co_Shake(0.05f));
        yield return null;

        // The show would run on past the piece's removal, onto whatever the pool hands it to next.
        show?.Kill();
        if (rainbow != null && rainbow.Aura_Light != null) rainbow.Aura_Light.transform.DOKill();
        done();
    }

    /// <summary>The rainbow's own show: it rises in front, grows, spins five times and shrinks away.</summary>
    static Sequence DressRainbow(RainbowItem rainbow)
    {
        var t = rainbow.transform;
        var spr = rainbow.m_SpriteRender;
        if (spr != null && spr.transform != t) spr.transform.localPosition = new Vector3(0f, 0f, -2.5f);
        var aura = rainbow.Aura_Light != null ? rainbow.Aura_Light.transform : null;
        if (aura != null)
        {
            aura.DOScale(1.5f, 1f);
            aura.localPosition = new Vector3(0f, 0f, -2.4f);
        }
        t.localRotation = Quaternion.Identity;
        t.DOKill();
        var seq = Tweening.Sequence().SetTarget(t);
        seq.AppendInterval(0.1f);
        seq.Append(t.DOScale(2f, 0.2f).SetEase(Ease.OutQuad));
        for (var i = 0; i < 5; i++)
            seq.Append(t.DOLocalRotate(new Vector3(0f, 0f, 360f), 0.3f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear));
        seq.Append(t.DOScale(0f, 0.2f).SetEase(Ease.OutQuad));
        seq.AppendCallback(() => aura?.DOKill());
        return seq;
    }

    /// <summary>
    /// A target's wobble when its beam lands: grow, one turn, then a quick shiver. Every write checks that the
    /// piece is still the same one, so a piece that goes back to the pool and comes out again is left alone.
    /// </summary>
    static Sequence Wobble(Item item, int use)
    {
        var t = item.transform;
        // A piece still growing in is finished first, so it does not wait for its growth for ever.
        t.DOKill(item.m_CreateAnim);
        var x0 = t.localPosition.X;
        var angle = 0f;
        var seq = Tweening.Sequence().SetTarget(t);
        seq.AppendInterval(0.1f);
        seq.Append(Tweening.To(() => t.localScale, v => { if (SamePiece(item, use)) t.localScale = v; }, new Vector3(1.25f), 0.2f)
            .SetEase(Ease.OutBack));
        seq.Append(Tweening.To(() => angle, a =>
        {
            angle = a;
            if (SamePiece(item, use)) t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
        }, 360f, RainbowEffectTime).SetEase(Ease.OutQuart));
        seq.Append(Tweening.To(() => t.localPosition.X, SetX, x0 - 0.02f, 0.03f));
        seq.Append(Tweening.To(() => t.localPosition.X, SetX, x0 + 0.04f, 0.03f).SetLoops(20, LoopType.Yoyo));
        seq.OnComplete(() => { if (SamePiece(item, use)) t.localScale = Vector3.One; });
        return seq;

        void SetX(float x)
        {
            if (!SamePiece(item, use)) return;
            var p = t.localPosition;
            t.localPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    // ---- rainbow pair ----

    public virtual void Ability_RainbowRainbow(Board board, Action complete) => Run(Co_Ability_RainbowRainbow(board, complete));

    public IEnumerator Co_Ability_RainbowRainbow(Board board, Action complete)
    {
        var done = Once(complete);
        SetSpecial(true);
        var r1 = SwapCell(Item.Swap_A);
        var r2 = SwapCell(Item.Swap_B);
        if (board != r1) (r1, r2) = (r2, r1);
        r2 ??= board;
        var lifted = Item.Swap_A;
        if (lifted != null)
        {
            var p = lifted.transform.position;
            lifted.transform.position = new Vector3(p.X, p.Y, p.Z - 1f);
            lifted.transform.DOScale(2.5f, RainbowPairStep);
        }
        yield return new WaitForSeconds(RainbowPairStep);

        if (lifted != null) Effects?.SignEffect(lifted.m_SpriteRender, 0.5f);
        yield return new WaitForSeconds(RainbowPairStep);

        if (r2 != null) Effects?.BombBigEffect(r2.GetBoardPos());
        yield return new WaitForSeconds(RainbowPairStep);

        if (r2 != null) Effects?.RainbowBigBrustEffect(r2.GetBoardPos());
        done();
        Combine(r1);
        Combine(r2);
        var centre = SwapCell(Item.Swap_B) ?? board;
        if (centre != null) yield return Co_Rings(SquareRings(centre, RainbowPairRings), centre.m_IsJamBoard, RainbowPairRingInterval);
        SetSpecial(false);
        yield return null;
    }

    // ---- conversions ----

    public virtual void Ability_RainbowLine(Board board) => Run(Co_Ability_RainBowChangeItem(board, ItemType.Line_X, 0f));
    public virtual void Ability_RainbowCross(Board board) => Run(Co_Ability_RainBowChangeItem(board, ItemType.Line_C, 0f));
    public virtual void Ability_RainbowBomb(Board board) => Run(Co_Ability_RainBowChangeItem(board, ItemType.Bomb, 0f));
    public virtual void Ability_RainbowButterfly(Board board) => Run(Co_Ability_RainBowChangeItem(board, ItemType.Butterfly, 0f));

    /// <summary>Chains for <paramref name="n"/> targets: one per ten, halves to even, one to five.</summary>
    public static int RainbowChainCount(int n) =>
        (int)Math.Round(Math.Clamp(n / 10.0, 1.0, RainbowMaxChains), MidpointRounding.ToEven);

    /// <summary>Splits the targets into chains of equal length; the last takes the rest.</summary>
    public static List<List<Board>> RainbowChains(List<Board> targets)
    {
        var count = RainbowChainCount(targets.Count);
        var interval = targets.Count / count;
        var chains = new List<List<Board>>(count);
        for (var i = 0; i < count - 1; i++) chains.Add(targets.GetRange(interval * i, interval));
        var rest = interval * (count - 1);
        chains.Add(targets.GetRange(rest, targets.Count - rest));
        return chains;
    }

    /// <summary>Cells whose piece a conversion of <paramref name="type"/> re-creates, in board order.</summary>
    public static List<Board> RainbowChangeTargets(ColorType color, ItemType type)
    {
        var list = new List<Board>();
        var mgr = MatchManager.Instance;
        if (mgr == null) return list;
        foreach (var bd in mgr.m_ListBoard)
        {
            var it = bd.m_Item;
            if (it == null || bd.m_ItemBrusting || it.m_Color != color) continue;
            if (it is NormalItem || it.m_ItemType == type || type == ItemType.Line_X && it.m_ItemType == ItemType.Line_Y)
                list.Add(bd);
        }
        return list;
    }

    /// <summary>Fisher-Yates on the gameplay stream.</summary>
    static void Shuffle(List<Board> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Engine.Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public IEnumerator Co_Ability_RainBowChangeItem(Board board, ItemType type, float delay)
    {
        SetSpecial(true);
        var boardR = SwapCell(Item.Swap_A);
        var boardL = SwapCell(Item.Swap_B);
        if (board != boardR) (boardR, boardL) = (boardL, boardR);
        // Jam follows the cell the player dragged onto, as it stood when the swap fired.
        var jamOrigin = SwapCell(Item.Swap_B);
        var swapB = Item.Swap_B;
        if (swapB != null) Effects?.BonusItemChangeEffect(swapB.transform.position);
        Sound("ch_2");
        yield return new WaitForSeconds(RainbowChangeLead);

        var partner = boardL?.m_Item;
        if (partner == null)
        {
            Debug.LogWarning("rainbow conversion without a partner piece");
            SetSpecial(false);
            yield break;
        }
        var tracking = RainbowChangeTargets(partner.m_Color, type);
        tracking.Remove(boardL!);
        var bursts = new List<(Item item, int use)> { (partner, partner.gameObject.useCount) };
        Shuffle(tracking);

        Coroutine? last = null;
        var lastDone = false;
        var chains = RainbowChains(tracking);
        for (var i = 0; i < chains.Count; i++)
        {
            var chain = Visit(chains[i], boardL!, type, jamOrigin);
            if (i < chains.Count - 1) { Run(chain); continue; }
            var tracked = Tracked(chain, () => lastDone = true);
            if (gameObject.activeInHierarchy) last = StartCoroutine(tracked);
            else Drain(tracked);
        }
        if (last != null) yield return last;
        else while (!lastDone) yield return null;

        foreach (var bd in tracking)
            if (bd.m_Item != null) bursts.Add((bd.m_Item, bd.m_Item.gameObject.useCount));
        yield return new WaitForSeconds(RainbowChangeRest);

        for (var i = 0; i < bursts.Count; i++)
        {
            var (it, use) = bursts[i];
            // A piece that went meanwhile is not chased into whatever cell its object serves now.
            if (!SamePiece(it, use) || it.m_Board == null) continue;
            it.m_Board.Brust(false, i * RainbowListInterval, true, false);
        }
        SetSpecial(false);
        yield return null;
    }

    static IEnumerator Tracked(IEnumerator routine, Action ended)
    {
        yield return routine;
        ended();
    }

    /// <summary>One chain: a beam hops from cell to cell and converts each on arrival.</summary>
    public IEnumerator RainbowChangeEffectVisit(List<Board> targetBoards, Board startBoard, ItemType type) =>
        Visit(targetBoards, startBoard, type, SwapCell(Item.Swap_B));

    IEnumerator Visit(List<Board> targetBoards, Board startBoard, ItemType type, Board? jamOrigin)
    {
        var lastBoard = startBoard;
        foreach (var c in targetBoards)
        {
            var running = true;
            var cell = c;
            void Arrived()
            {
                running = false;
                Arrive(cell, type, jamOrigin);
            }
            var beam = Effects?.GetRainbowConvertEffect();
            var color = c.m_Item != null ? c.m_Item.m_Color : ColorType.None;
            // Without a beam, or with no frames to wait, the cell converts at once.
            if (beam != null && gameObject.activeInHierarchy) beam.SetInfo(lastBoard.gameObject, c.gameObject, RainbowHopTime, color, null, Arrived);
            else Arrived();
            while (running) yield return null;
            lastBoard = c;
        }
    }

    /// <summary>Turns the cell's piece into a special of <paramref name="type"/> in the piece's colour.</summary>
    public void RainbowChangeEffectArrived(Board targetBoard, ItemType type) => Arrive(targetBoard, type, SwapCell(Item.Swap_B));

    void Arrive(Board targetBoard, ItemType type, Board? jamOrigin)
    {
        if (type == ItemType.Line_X && Engine.Random.Range(0, 2) == 0) type = ItemType.Line_Y;
        var old = targetBoard.m_Item;
        // A piece another blast took or is bursting meanwhile is not replaced under that burst.
        if (old == null || targetBoard.m_ItemBrusting) return;
        targetBoard.GenItem(type, old.m_Color, 0, false, false, false);
        Sound("tm");
        Effects?.ItemChangeEffect(targetBoard.GetBoardPos());
        if (jamOrigin != null && jamOrigin.m_IsJamBoard) targetBoard.JamPanelCreate(0f);
    }
}
