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
                var roll = y == 0 ? 99 : rng.Next(100);
                cells[x] = roll < 4 ? "#" : roll < 8 ? "X" : "*";
                if (cells[x] == "*" && rng.Next(100) < specialPercent)
                {
                    var kind = Specials[rng.Next(Specials.Length)];
                    cells[x] = (kind == "Rainbow" ? "-:" : "*:") + kind;
                }
            }
            rows[y] = string.Join(' ', cells);
        }
        var s = Boards.Stage(rows).Goal(MissionType.OrderN, MissionKind.Red, 1_000_000);
        s.limit_Move = 100_000;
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

    static void KeptSwapsSettle(int seed, int specialPercent)
    {
        using var f = new MatchFixture(seed);
        var rng = new System.Random(seed);
        f.Start(RandomStage(rng, specialPercent));
        Assert.True(f.Settle(), "the opening never settled");
        var kept = 0;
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
            foreach (var bd in f.Mgr.m_ListBoard)
            {
                Assert.False(bd.m_ItemBrusting || bd.m_DropAnim || bd.m_PanelBrusting || bd.m_PanelBrusting_Ctn > 0, $"busy cell {bd.X},{bd.Y}");
                if (bd.m_DefaultPanel != null && bd.IsPanelItemExist)
                    Assert.True(bd.m_Item != null, $"seed {seed}: cell {bd.X},{bd.Y} lost its piece");
            }
            Assert.False(f.Mgr.SpecialEffect, $"seed {seed}: the board hold was left on");
            Assert.True(f.Mgr.m_StepType == StepType.Wait || f.Mgr.m_MatchState is MatchState.GameClear or MatchState.GameFail);
        }
        Assert.True(kept >= 150, $"only {kept} kept swaps");
    }
}
