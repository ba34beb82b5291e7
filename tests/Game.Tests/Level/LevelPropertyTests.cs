/*
 * Plays long runs of random legal swaps on seeded random boards and checks after each swap that
 * the board came to rest whole. The theories hand a seed and a stage recipe to KeptSwapsSettle,
 * which validates the stage, starts it in a MatchFixture, then repeats: list the legal swaps, play
 * one, settle, inspect the cells. One generator draws the stage first and the swaps after it, so
 * adding or reordering a draw in a recipe changes the whole game that a seed stands for. The goals
 * and move limits are huge so that play is not cut short.
 */
namespace Game.Tests.Level;

[Collection("game")]
public class LevelPropertyTests
{
    // Random legal boards: a full floor with a few holes and fixed blocks away from the top row.
    static readonly string[] Specials = { "Line_X", "Line_Y", "Line_C", "Bomb", "Rainbow", "Butterfly" };

    static Stage RandomStage(System.Random rng, int specialPercent = 0)
    {
        var rows = new string[9];
        for (var y = 0; y < 9; y++)
        {
            var cells = new string[9];
            for (var x = 0; x < 9; x++)
            {
                // The top row takes 99 without a draw and so stays plain, leaving a way in for the
                // refill in each column. Below it a roll of 0 to 3 gives "#", 4 to 7 gives "X" and
                // the other 92 in 100 give a piece.
                var roll = y == 0 ? 99 : rng.Next(100);
                cells[x] = roll < 4 ? "#" : roll < 8 ? "X" : "*";
                // A piece cell draws here even at 0 percent, where the test cannot pass because
                // the draw is never below 0.
                if (cells[x] == "*" && rng.Next(100) < specialPercent)
                {
                    var kind = Specials[rng.Next(Specials.Length)];
                    // Rainbow is written without a colour, as "-:Rainbow"; the others take a
                    // random one, as in "*:Bomb".
                    cells[x] = (kind == "Rainbow" ? "-:" : "*:") + kind;
                }
            }
            rows[y] = string.Join(' ', cells);
        }
        var s = Boards.Stage(rows).Goal(MissionType.OrderN, MissionKind.Red, 1_000_000);
        s.limit_Move = 100_000;
        // The draw is 0 to 2, so the first four, five or six of the six colour slots are switched
        // on.
        var colours = 4 + rng.Next(3);
        s.appearColor = Enumerable.Range(0, 6).Select(i => i < colours).ToArray();
        return s;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_kept_swaps_always_settle_and_never_lose_a_piece(int seed) => KeptSwapsSettle(seed, 0);

    // Specials on the opening board: their blasts, chains and combinations must leave no busy cell and lose no piece.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void Random_swaps_on_boards_with_specials_always_settle_and_never_lose_a_piece(int seed) => KeptSwapsSettle(seed, 12);

    // Every blocker and goal-piece kind at once, placed at random: a belt along one row, the 2 x 2 kinds, cages,
    // rings, crackers, growing ice cream, colour changers, bears and their starts, the assisting pieces.
    static Stage BlockerStage(System.Random rng)
    {
        // A full floor: the 2 x 2 blockers shut off enough cells from the refill without holes and fixed blocks.
        var s = Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 1_000_000);
        // The draw sits inside the lambda, so each slot rolls its own limit: slots 0 to 3 are on
        // whatever comes, slot 4 needs a 1 or 2, slot 5 needs a 2.
        s.appearColor = Enumerable.Range(0, 6).Select(i => i < 4 + rng.Next(3)).ToArray();
        s.limit_Move = 100_000;
        s.TimeBomb_FirstCount = 100_000;
        s.IceCream_Interval = 12;
        s.IceCreamCreator_Interval = 12;
        s.Bear_MaxExist = 2;
        s.Bear_Interval = 4;
        s.JewelTreeItem = new[] { ItemType.Line_X, ItemType.Bomb, ItemType.Normal, ItemType.Rainbow };
        // Indexed x + 9 * y. The belt and Free mark what they use here, which keeps two placements
        // off the same cell.
        var taken = new bool[81];
        for (var i = 0; i < 9; i++) taken[i] = true; // the refill row stays plain
        var row = 2 + rng.Next(6);
        for (var x = 0; x < 9; x++)
        {
            var type = x == 0 ? "Start" : x == 8 ? "End" : "Mid";
            var i = x + 9 * row;
            // The nine belt cells share one WaropIndex, the index of the row's first cell: row 4
            // gives 36.
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt,
                addData = $"{{\"Type\":\"{type}\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Right\",\"WaropIndex\":{9 * row}}}" });
            taken[i] = true;
        }
        // Claims a random free w x h rectangle and returns the index of its top left cell, or -1
        // after 500 failed tries; callers then leave that piece out. The ranges keep it on the
        // board and off row 0: for 2 x 2, x is 0 to 7 and y is 1 to 7.
        int Free(int w = 1, int h = 1)
        {
            for (var tries = 0; tries < 500; tries++)
            {
                int x = rng.Next(10 - w), y = 1 + rng.Next(9 - h);
                var ok = true;
                for (var dy = 0; dy < h; dy++)
                    for (var dx = 0; dx < w; dx++)
                        ok &= !taken[x + dx + 9 * (y + dy)];
                if (!ok) continue;
                for (var dy = 0; dy < h; dy++)
                    for (var dx = 0; dx < w; dx++)
                        taken[x + dx + 9 * (y + dy)] = true;
                return x + 9 * y;
            }
            return -1;
        }
        // Takes the cell's piece away as well as adding the panel. An index of -1 is ignored, so
        // the result of Free can be passed straight in.
        void Block(int i, PanelType type, int def)
        {
            if (i < 0) return;
            s.panels[i].listinfo.Add(new PanelData { paneltype = type, defence = def });
            s.items[i] = ItemType.None;
            s.colors[i] = ColorType.None;
        }
        void Square(PanelType a, int def)
        {
            var i = Free(2, 2);
            if (i < 0) return;
            // Offsets 0, 1, 9 and 10 are top left, top right, bottom left and bottom right. Adding
            // k to the enum value relies on the four quarter kinds being declared one after
            // another.
            for (var k = 0; k < 4; k++) Block(i + k % 2 + 9 * (k / 2), a + k, def);
        }
        void Piece(ItemType type, ColorType colour = ColorType.Rnd)
        {
            var i = Free();
            if (i < 0) return;
            s.items[i] = type;
            s.colors[i] = colour;
        }
        Square(PanelType.Cake_A, 3);
        Square(PanelType.JewelTree_A, 1);
        Block(Free(), PanelType.S_Tree, 2);
        Block(Free(), PanelType.IceCream_Block, 2);
        Block(Free(), PanelType.IceCream_Creator, 1);
        Block(Free(), PanelType.Ring, 1 + rng.Next(6));
        Block(Free(), PanelType.Cracker, 1 + rng.Next(6));
        // These panels go over the piece already in the cell, which Block would have removed.
        foreach (var type in new[] { PanelType.Bottle_Cage, PanelType.MagicColor, PanelType.Lolly_Cage })
            if (Free() is var i and >= 0) s.panels[i].listinfo.Add(new PanelData { paneltype = type, defence = 2 });
        if (Free() is var bear and >= 0) s.panels[bear].listinfo.Add(new PanelData { paneltype = PanelType.JellyBearStart });
        foreach (var type in new[] { ItemType.Key, ItemType.Key, ItemType.Chameleon, ItemType.JellyBear, ItemType.TimeBomb,
                     ItemType.Mystery, ItemType.JellyMon })
            Piece(type);
        foreach (var type in new[] { ItemType.Donut, ItemType.Spiral, ItemType.Ghost }) Piece(type, ColorType.None);
        return s;
    }

    /// <summary>
    /// Blockers can cut cells off from the refill, so pockets excuses the unreachable ones, and 40
    /// kept swaps are enough.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void Random_swaps_on_boards_with_every_blocker_kind_always_settle_and_never_lose_a_piece(int seed) =>
        KeptSwapsSettle(seed, BlockerStage, 40, pockets: true);

    static void KeptSwapsSettle(int seed, int specialPercent) =>
        KeptSwapsSettle(seed, rng => RandomStage(rng, specialPercent), 150);

    // Under the default gravity a cell is refilled from the top row down through cells that hold and pass pieces,
    // straight or diagonally; a cell that no such path reaches may stay empty once its piece has gone.
    static bool[] Fed(MatchFixture f)
    {
        var fed = new bool[81];
        for (var y = 0; y < 9; y++)
            for (var x = 0; x < 9; x++)
            {
                if (y == 0) { fed[x] = true; continue; }
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (x + dx is < 0 or > 8) continue;
                    var n = f.Cell(x + dx, y - 1);
                    // Rows are worked from the top down, so the row above is final when it is
                    // read. Only the source cell must hold and pass pieces; the cell's own flags
                    // count when the next row is worked out. With a hole at 4,3, cell 4,4 can
                    // still be fed through 3,3 or 5,3.
                    if (fed[n.Index] && n.IsPanelItemExist && n.IsPanelItemDrop) fed[x + 9 * y] = true;
                }
            }
        return fed;
    }

    static void KeptSwapsSettle(int seed, Func<System.Random, Stage> stage, int minKept, bool pockets = false)
    {
        using var f = new MatchFixture(seed);
        var rng = new System.Random(seed);
        var st = stage(rng);
        // Checked before play, so a recipe that makes an invalid stage fails here and not as a
        // board that never settles.
        Assert.Empty(StageValidator.Validate(st, seed));
        f.Start(st);
        Assert.True(f.Settle(), "the opening never settled");
        var kept = 0;
        // Only swaps that cost a move count as kept; the others use up an attempt, so the loop
        // ends after 400 tries at the latest.
        for (var attempt = 0; kept < 200 && attempt < 400; attempt++)
        {
            if (f.Mgr.m_MatchState is MatchState.GameClear or MatchState.GameFail) break;
            var moves = new List<(Board a, Board b)>();
            foreach (var bd in f.Mgr.m_ListBoard)
                foreach (var t in f.Mgr.GetCanSwitching(bd))
                    moves.Add((bd, t));
            Assert.NotEmpty(moves); // a board at rest always offers a move (or was reshuffled)
            var (a, b) = moves[rng.Next(moves.Count)];
            var left = f.Mgr.m_CSD!.limit_Move;
            f.Mgr.Switching(a.m_Item!, b.m_Item!);
            Assert.True(f.Settle(6000), $"seed {seed}: swap {kept} never settled at step {f.Mgr.m_StepType}");
            if (f.Mgr.m_CSD!.limit_Move < left) kept++;
            // Worked out again after each swap, because the panels that block a path may have
            // changed.
            var fed = pockets ? Fed(f) : null;
            foreach (var bd in f.Mgr.m_ListBoard)
            {
                Assert.False(bd.m_ItemBrusting || bd.m_DropAnim || bd.m_PanelBrusting || bd.m_PanelBrusting_Ctn > 0, $"busy cell {bd.X},{bd.Y}");
                // Without pockets each cell that can hold a piece must have one; with pockets only
                // the fed cells must.
                if (bd.m_DefaultPanel != null && bd.IsPanelItemExist && (fed == null || fed[bd.Index]))
                    Assert.True(bd.m_Item != null, $"seed {seed}: cell {bd.X},{bd.Y} lost its piece after {kept} kept swaps; panels {string.Join(",", bd.m_ListPanel.Select(p => p.m_PanelType))}, belt {bd.m_IsConveyerBeltBoard}");
            }
            Assert.False(f.Mgr.SpecialEffect, $"seed {seed}: the board hold was left on");
            // Settle also returns true when the match has ended, so an end state is accepted
            // beside Wait.
            Assert.True(f.Mgr.m_StepType == StepType.Wait || f.Mgr.m_MatchState is MatchState.GameClear or MatchState.GameFail);
        }
        // Guards against a run that passes because hardly anything was played.
        Assert.True(kept >= minKept, $"only {kept} kept swaps");
    }
}
