/*
 * Supplies new pieces to cells during refill and settles what a burst mystery piece turns into.
 * GetTopBoard finds the cell a refill looks to. TopSpawnItem makes a piece on a spawn line, while
 * CreatorSpawnItem takes one through a warp or from a creator cell and falls back to TopSpawnItem
 * for an empty creator. New pieces go through GenItem or the food spawn and then ItemDropAnim;
 * warped ones run their own DropAnim coroutines. MysteryChange stands apart: it draws a weighted
 * outcome from the stage's row and replaces the cell's content in place. The tutorial seed list is
 * static, so all cells share it.
 */
using System.Numerics;
using Engine;

namespace Game;

// Refill: top spawns at chain heads, creator cells, warps and the mystery piece's outcome.
public partial class Board
{
    /// <summary>
    /// Looked up again on each use while the cached manager is null, so callers must still handle
    /// null.
    /// </summary>
    ItemManager? Factory => ItemMgr ??= ItemManager.Instance;

    // The goal keeper's food spawn answers no on every stage without food goals, so skipping the call
    // there changes nothing; it is asked only on food stages.
    bool TryFoodSpawn(bool istop)
    {
        if (m_CSD == null || !m_CSD.isFoodMission) return false;
        var missions = MissionManager.Instance;
        return missions != null && missions.CreatFoodItem(this, istop);
    }

    /// <summary>Spawns a new piece into this cell from its source side when the cell lies on a spawn line.</summary>
    public bool TopSpawnItem()
    {
        // Returning false means nothing was spawned and the cell is unchanged by the checks below.
        var stage = m_CSD;
        if (stage == null) return false;
        // The column must be marked as a spawn column; an X outside the array counts as unmarked.
        if (X < 0 || X >= stage.defaultSpawnLine.Length || !stage.defaultSpawnLine[X]) return false;
        // With gravity stages the row must be marked too, so a cell spawns only where a marked
        // column and a marked row cross.
        if (stage.isUseGravity && (Y < 0 || Y >= stage.defaultSpawnLineY.Length || !stage.defaultSpawnLineY[Y])) return false;

        Item? item;
        if (isTutorialSeed && List_Seed.Count == 0) isTutorialSeed = false; // nothing scripted is left
        if (isTutorialSeed)
        {
            // Scripted colours are used up in the order cells ask for them, whichever cell that
            // is, so changing the refill order changes which cell gets which colour. While any
            // remain, food and the factory's special kinds are not considered.
            var color = List_Seed[0];
            List_Seed.RemoveAt(0);
            if (List_Seed.Count == 0) isTutorialSeed = false;
            item = GenItem(ItemType.Normal, color, 0, true, false, false);
        }
        else if (TryFoodSpawn(true)) item = m_Item;
        else
        {
            var f = Factory;
            // The first kind the factory agrees to wins and the later ones are not asked, so the
            // order is a priority: a cell granted a Spiral never reaches the Key question. Without
            // a factory the piece is a plain one of random colour.
            var (type, color) =
                f == null ? (ItemType.Normal, ColorType.Rnd)
                : f.IsCreateSpiral(this, true) ? (ItemType.Spiral, ColorType.None)
                : f.IsCreateDonut(this) ? (ItemType.Donut, ColorType.None)
                : f.IsCreateTimeBomb(this, true) ? (ItemType.TimeBomb, ColorType.Rnd)
                : f.IsCreateMystery(this) ? (ItemType.Mystery, ColorType.Rnd)
                : f.IsCreateChameleon(this) ? (ItemType.Chameleon, ColorType.Rnd)
                : f.IsCreateKey(this, true) ? (ItemType.Key, ColorType.Rnd)
                : (ItemType.Normal, ColorType.Rnd);
            item = GenItem(type, color, 0, true, false, false);
        }
        // GenItem returns null when no template exists for the kind, and a food spawn may leave
        // m_Item empty; neither may start a drop animation.
        if (item == null) return false;
        ItemDropAnim(true, false);
        return true;
    }

    /// <summary>
    /// This cell draws from <paramref name="top"/>: a warp exit takes its entrance's piece, a creator gives its
    /// kind (or a plain piece). False when <paramref name="top"/> gives nothing this way.
    /// </summary>
    public bool CreatorSpawnItem(Board top)
    {
        if (m_IsWarpOutBoard)
        {
            // This test also guarantees that top holds a piece, and it refuses one that is
            // bursting, already moving or has used up its warp passes.
            if (!top.IsNowItemDrop) return false;
            // The copy must be made first, because WarpInItemDestroy clears top.m_Item, which
            // WarpOutItemCreate reads.
            WarpOutItemCreate(top);
            WarpInItemDestroy(top);
            return true;
        }
        if (top.m_IsCreatorEmpty) return TopSpawnItem();

        var f = Factory;
        // These are local functions rather than values so the factory is asked only in the branch
        // that needs the answer, and not again once an earlier choice has succeeded.
        bool Spiral() => f != null && f.IsCreateSpiral(this, false);
        bool TimeBomb() => f != null && f.IsCreateTimeBomb(this, false);
        bool Key() => f != null && f.IsCreateKey(this, false);

        PanelType spinner;
        // True once the food spawn has filled the cell itself. Otherwise type and color describe
        // the piece to make, and they stay at a plain random one when every special kind of the
        // branch declines.
        var made = false;
        var type = ItemType.Normal;
        var color = ColorType.Rnd;
        // The first flag set on top decides; for the combined creators the order inside the branch
        // is the priority, so a Key_Food creator tries the key before food.
        if (top.m_IsCreatorFood)
        {
            spinner = PanelType.Creator_Food;
            made = TryFoodSpawn(false);
        }
        else if (top.m_IsCreatorSprial)
        {
            spinner = PanelType.Creator_Sprial;
            if (Spiral()) (type, color) = (ItemType.Spiral, ColorType.None);
        }
        else if (top.m_IsCreatorTimeBomb)
        {
            spinner = PanelType.Creator_TimeBomb;
            if (TimeBomb()) type = ItemType.TimeBomb;
        }
        else if (top.m_IsCreatorFoodSprial)
        {
            spinner = PanelType.Creator_Food_Sprial;
            made = TryFoodSpawn(false);
            if (!made && Spiral()) (type, color) = (ItemType.Spiral, ColorType.None);
        }
        else if (top.m_IsCreatorFoodTimeBomb)
        {
            spinner = PanelType.Creator_Food_TimeBomb;
            made = TryFoodSpawn(false);
            if (!made && TimeBomb()) type = ItemType.TimeBomb;
        }
        else if (top.m_IsCreatorSprialTimeBomb)
        {
            spinner = PanelType.Creator_Sprial_TimeBomb;
            if (Spiral()) (type, color) = (ItemType.Spiral, ColorType.None);
            else if (TimeBomb()) type = ItemType.TimeBomb;
        }
        else if (top.m_IsCreatorKey)
        {
            spinner = PanelType.Creator_Key;
            if (Key()) type = ItemType.Key;
        }
        else if (top.m_IsCreatorKeyFood)
        {
            spinner = PanelType.Creator_Key_Food;
            if (Key()) type = ItemType.Key;
            else made = TryFoodSpawn(false);
        }
        else if (top.m_IsCreatorKeyTimeBomb)
        {
            spinner = PanelType.Creator_Key_TimeBomb;
            if (Key()) type = ItemType.Key;
            else if (TimeBomb()) type = ItemType.TimeBomb;
        }
        else return false;

        // The short circuit matters: calling GenItem after a successful food spawn would destroy
        // the food piece just placed.
        if (!made && GenItem(type, color, 0, true, false, false) == null) return false;
        // The creator's panel reacts only after a piece exists, and a missing panel is tolerated.
        top.GetPanel(spinner)?.AddAction();
        ItemDropAnim(true, false);
        return true;
    }

    /// <summary>A spawner beside a hole feeds this cell as the top would; anything else gives nothing.</summary>
    public bool CreatorSpawnItem_Side(Board side) => side.m_IsCreatorEmpty && TopSpawnItem();

    /// <summary>This warp exit receives a copy of the piece on its entrance, with its state and speed.</summary>
    public void WarpOutItemCreate(Board top)
    {
        var src = top.m_Item;
        if (src == null) return;
        // Not generated as falling, since the position is set below and GenItem's shrunken start
        // and scale tween would not suit a piece already in motion.
        var item = GenItem(src.m_ItemType, src.m_Color, src.m_Value, false, false, true);
        if (item == null) return;
        item.m_ItemDrop.Copy(src.m_ItemDrop);
        // IsNowItemDrop compares this count with m_WarpCount at an entrance, which stops endless
        // loops through warps. With m_WarpCount at 2, a piece that has passed 0 or 1 times may
        // enter, and one that has passed twice stays.
        item.m_WarpPassCount = src.m_WarpPassCount + 1;
        var pos = GetBoardPos();
        item.transform.position = pos - GetWarpDropVector();
        // Set after GenItem, because replacing an old piece there runs ItemDestroy, which clears
        // this mark.
        m_DropAnim = true;
        var generation = Generation;
        StartCoroutine(item.DropAnim(pos + new Vector3(0f, 0f, 0.01f), false, false, this, () =>
        {
            // Init raises Generation at every stage start, so a completion left from the previous
            // stage must not touch the cell's new state.
            if (generation != Generation) return;
            m_MatchingCheck = true;
            m_DropAnim = false;
            item.transform.position = GetBoardPos();
        }, Drop_Dir));
    }

    /// <summary>The entrance's piece slides out of its far side and goes back to the pool; its copy carries on.</summary>
    public void WarpInItemDestroy(Board top)
    {
        var item = top.m_Item;
        if (item == null) return;
        // Detached at once, so the entrance can be refilled while the old piece is still sliding
        // out.
        top.m_Item = null;
        var from = top.GetBoardPos();
        item.transform.position = from + new Vector3(0f, 0f, 0.01f);
        // Pieces are pooled, so the same object may be serving elsewhere when the slide ends; a
        // changed useCount means it must not be destroyed here.
        var use = item.gameObject.useCount;
        StartCoroutine(item.DropAnim(from + top.GetWarpDropVector(), false, false, null, () =>
        {
            if (item.gameObject.useCount == use) item.Destroy();
        }, Drop_Dir));
    }

    // Outcomes a belt cell may give: pieces only, never blockers or caged pieces.
    static readonly MysteryItemType[] s_BeltOutcomes =
    {
        MysteryItemType.Normal, MysteryItemType.Line, MysteryItemType.Bomb, MysteryItemType.XLine,
        MysteryItemType.Rainbow, MysteryItemType.JellyBear, MysteryItemType.Spiral, MysteryItemType.TimeBomb,
        MysteryItemType.Chameleon,
    };

    /// <summary>Turns the cell's burst mystery piece into a weighted outcome of the stage's row.</summary>
    public void MysteryChange(ColorType color)
    {
        var outcome = DrawMysteryOutcome();
        switch (outcome)
        {
            case MysteryItemType.Normal:
            case MysteryItemType.Line:
            case MysteryItemType.Bomb:
            case MysteryItemType.XLine:
            case MysteryItemType.Rainbow:
                MysteryPiece(outcome, color);
                break;
            case MysteryItemType.Normal_Ice:
            case MysteryItemType.Line_Ice:
            case MysteryItemType.Bomb_Ice:
            case MysteryItemType.XLine_Ice:
            case MysteryItemType.Rainbow_Ice:
                // Shifts a caged kind to its plain one by distance from Normal_Ice: Line_Ice is 1
                // past it and becomes value 1. This holds only while both groups keep the same
                // order and the plain group starts at 0.
                MysteryPiece((MysteryItemType)(outcome - MysteryItemType.Normal_Ice), color);
                // Placed after the piece, so the cage closes over the new one.
                GenPanel(PanelType.Ice_Cage, 1, 0, null);
                break;
            case >= MysteryItemType.Bread1 and <= MysteryItemType.Bread5:
                // The piece is removed first because the block takes its place; unlike GenItem,
                // this path does not call MissionApply on it.
                ItemDestroy();
                // The outcome's distance from Bread1 gives the panel value, so Bread1 gives 1 and
                // Bread3 gives 3 as long as the five stay consecutive.
                GenPanel(PanelType.Bread_Block, outcome - MysteryItemType.Bread1 + 1, 0, null);
                break;
            case MysteryItemType.IceCream:
                ItemDestroy();
                GenPanel(PanelType.IceCream_Block, 1, 0, null);
                break;
            case MysteryItemType.JellyBear:
                GenItem(ItemType.JellyBear, color, 0, false, false, false);
                break;
            case MysteryItemType.Spiral:
                GenItem(ItemType.Spiral, ColorType.None, 0, false, false, false);
                break;
            case MysteryItemType.TimeBomb:
                GenItem(ItemType.TimeBomb, color, 0, false, false, false);
                break;
            case MysteryItemType.Normal_Lolly:
                GenItem(ItemType.Normal, color, 0, false, false, false);
                GenPanel(PanelType.Lolly_Cage, 1, 0, null);
                break;
            case MysteryItemType.Chameleon:
                GenItem(ItemType.Chameleon, color, 0, false, false, false);
                break;
        }
    }

    /// <summary>
    /// Expects a plain kind, with any ice offset already removed; anything not listed becomes a
    /// Normal piece.
    /// </summary>
    void MysteryPiece(MysteryItemType outcome, ColorType color)
    {
        switch (outcome)
        {
            case MysteryItemType.Line:
                // A line piece gets its direction by an even draw.
                GenItem(Engine.Random.Range(0, 2) == 0 ? ItemType.Line_X : ItemType.Line_Y, color, 0, false, false, false);
                break;
            case MysteryItemType.Bomb:
                GenItem(ItemType.Bomb, color, 0, false, false, false);
                break;
            case MysteryItemType.XLine:
                GenItem(ItemType.Line_X, color, 0, false, false, false);
                break;
            case MysteryItemType.Rainbow:
                GenItem(ItemType.Rainbow, ColorType.None, 0, false, false, false);
                break;
            default:
                GenItem(ItemType.Normal, color, 0, false, false, false);
                break;
        }
    }

    /// <summary>
    /// Walks the weights, adding them up until the sum passes the drawn number. Weights 5, 0, 3
    /// total 8: a draw of 4 picks the first, a draw of 5 picks the third, and the zero weight is
    /// never picked.
    /// </summary>
    MysteryItemType DrawMysteryOutcome()
    {
        var data = Factory?.m_MysteryData;
        var rowIndex = m_CSD != null ? (int)m_CSD.Mystery_SettingType : 0;
        // A missing table, row or an index outside the table yields a plain piece rather than an
        // error.
        if (data?.List_Prob == null || rowIndex < 0 || rowIndex >= data.List_Prob.Length || data.List_Prob[rowIndex] == null)
            return MysteryItemType.Normal;
        var row = data.List_Prob[rowIndex];
        // A row shorter than the outcome list counts as zero for the missing entries.
        int Weight(int i) => i < row.Length ? row[i] : 0;

        if (m_IsConveyerBeltBoard)
        {
            var total = 0;
            // The total covers only the belt outcomes, so their weights keep their proportions to
            // one another and excluded outcomes take no share. Both loops must use the same list,
            // or the draw and the running sum would disagree.
            foreach (var o in s_BeltOutcomes) total += Weight((int)o);
            // No weight at all: nothing to draw from.
            if (total <= 0) return MysteryItemType.Normal;
            var r = Engine.Random.Range(0, total);
            var sum = 0;
            foreach (var o in s_BeltOutcomes)
            {
                sum += Weight((int)o);
                if (r < sum) return o;
            }
        }
        else
        {
            var total = 0;
            // Here the outcome's number is its index in the row, so reordering the enum would
            // reassign the weights.
            for (var i = 0; i < (int)MysteryItemType.Last; i++) total += Weight(i);
            if (total <= 0) return MysteryItemType.Normal;
            var r = Engine.Random.Range(0, total);
            var sum = 0;
            for (var i = 0; i < (int)MysteryItemType.Last; i++)
            {
                sum += Weight(i);
                if (r < sum) return (MysteryItemType)i;
            }
        }
        return MysteryItemType.Normal;
    }

    /// <summary>A warp exit's entrance; otherwise the first cell straight above that is not a hole (null at the edge).</summary>
    public Board? GetTopBoard()
    {
        // Gravity direction plays no part for a warp exit, and the result is null if no entrance
        // is linked.
        if (m_IsWarpOutBoard) return m_WarpInBoard;
        for (var y = Y - 1; y >= 0; y--)
        {
            // Holes are passed over: for a cell at Y 3 with a hole at 2, the cell at 1 is
            // returned.
            var c = Mgr.GetBoard(X, y);
            if (c != null && !c.IsHole) return c;
        }
        return null;
    }
}
