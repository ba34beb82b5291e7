/*
 * Checks AbilityManager's cell selections and its timed completions against a MatchFixture that
 * each test builds for itself. BombWaves and RandomPlainCells return cells that are compared
 * directly, while the Ability_ methods act on the match, so those tests step the fixture's host
 * and then look at a callback counter or at cell flags. The fixture is built before
 * AbilityManager.Instance is read. The shared "game" collection keeps xUnit from running these
 * tests in parallel with others that use the same static instances.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The ability executor's bomb pattern as cell lists, and the completions of abilities with nothing to burst.
/// </summary>
[Collection("game")]
public class AbilityTests
{
    static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(b => $"{b.X},{b.Y}"));

    static string Waves(IEnumerable<List<Board>> waves) => string.Join(" | ", waves.Select(Cells));

    /// <summary>
    /// Waves are compared as text, so both wave order and cell order count. For 4,4 with range 1
    /// the ring is read row by row, then come the tips at y-2, y+2, x-2 and x+2; from 0,0 the tips
    /// at -2 fall off the board, leaving 0,2 and 2,0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, "3,3 4,3 5,3 3,4 5,4 3,5 4,5 5,5 | 4,2 4,6 2,4 6,4")]
    [InlineData(0, 0, 1, "1,0 0,1 1,1 | 0,2 2,0")]
    [InlineData(8, 4, 1, "7,3 8,3 7,4 7,5 8,5 | 8,2 8,6 6,4")]
    public void A_bomb_takes_its_rings_then_the_four_tips_that_are_on_the_board(int x, int y, int range, string waves)
    {
        using var f = new MatchFixture();
        Assert.Equal(waves, Waves(AbilityManager.BombWaves(f.Cell(x, y), range)));
    }

    /// <summary>
    /// At 60 frames a second 54 frames are 0.9 s and 24 are 0.4 s; 0 means the callback has run
    /// before the call returns. holdsSpecial is the state of SpecialEffect straight after the call.
    /// </summary>
    [Theory]
    [InlineData("rainbow", 0, false)] // no colour to clear: done inside the call
    [InlineData("rainbow-normal", 0, false)]
    [InlineData("rainbow-rainbow", 54, true)]
    [InlineData("bomb-bomb", 54, false)]
    [InlineData("bomb-line", 24, true)]
    [InlineData("bomb-cross", 24, true)]
    public void A_handed_over_completion_comes_once_at_its_frame(string ability, int frame, bool holdsSpecial)
    {
        using var f = new MatchFixture();
        f.Mgr.m_AppearColor.Clear(); // nothing to clear: no cell is reached
        var ab = AbilityManager.Instance!;
        var done = 0;
        var board = f.Cell(4, 4);
        Action complete = () => done++;
        switch (ability)
        {
            case "rainbow": ab.Ability_Rainbow(board, complete); break;
            case "rainbow-normal": ab.Ability_RainbowNormal(board, complete); break;
            case "rainbow-rainbow": ab.Ability_RainbowRainbow(board, complete); break;
            case "bomb-bomb": ab.Ability_BombBomb(board, 3, complete); break;
            case "bomb-line": ab.Ability_BombLine(ColorType.RED, complete); break;
            default: ab.Ability_BombCross(ColorType.RED, complete); break;
        }
        Assert.Equal(holdsSpecial, f.Mgr.SpecialEffect);
        if (frame > 0)
        {
            f.Host.RunFrames(frame - 1);
            Assert.Equal(0, done);
            f.Host.Step();
        }
        Assert.Equal(1, done);
        // Another 120 frames would expose a second callback, and SpecialEffect must be released by
        // then.
        f.Host.RunFrames(120);
        Assert.Equal(1, done);
        Assert.False(f.Mgr.SpecialEffect);
    }

    [Fact]
    public void A_hidden_executor_still_completes_once()
    {
        using var f = new MatchFixture();
        f.Mgr.m_AppearColor.Clear();
        var ab = AbilityManager.Instance!;
        ab.gameObject.SetActive(false);
        var done = 0;
        ab.Ability_Rainbow(f.Cell(1, 1), () => done++);
        Assert.Equal(1, done);
        f.Host.RunFrames(100);
        Assert.Equal(1, done);
        Assert.Single(f.Host.Warnings, w => w.Contains("AbilityManager hidden"));
    }

    [Fact]
    public void A_butterfly_with_nowhere_to_go_reserves_nothing()
    {
        using var f = new MatchFixture();
        var from = f.Cell(4, 4);
        AbilityManager.Instance!.Ability_Butterfly(from, ColorType.RED, ItemType.None);
        f.Host.RunFrames(90);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_ItemBrusting || b.m_DropAnim);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_ghost_picks_three_distinct_plain_pieces_or_all_there_are(int plain, int picked)
    {
        using var f = new MatchFixture();
        for (var x = 0; x < plain; x++) f.Cell(x, 3).GenItem(ItemType.Normal, ColorType.GREEN, 0, false, false, false);
        // The pieces in row 8 must be passed over: one is a bomb, the other is plain but already
        // bursting. The valid candidates lie in row 3, so the check on Y at the end catches either
        // decoy.
        f.Cell(8, 8).GenItem(ItemType.Bomb, ColorType.GREEN, 0, false, false, false);
        f.Cell(7, 8).GenItem(ItemType.Normal, ColorType.GREEN, 0, false, false, false);
        f.Cell(7, 8).m_ItemBrusting = true;
        var cells = AbilityManager.RandomPlainCells(3);
        Assert.Equal(picked, cells.Count);
        Assert.Equal(picked, cells.Distinct().Count());
        Assert.All(cells, b => Assert.Equal(3, b.Y));
    }
}
