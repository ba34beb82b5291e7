/*
 * Covers the boosters (hammer, bomb and lightning) and the two bonus pieces by recording when each
 * cell bursts. HoldAll puts a recording piece on every cell, the test starts a booster routine or
 * bursts a bonus piece, and Burst turns the recorded frames into one string to compare. Sounds,
 * combo count, panel hits and board shake are checked alongside. Where only the start of a line
 * shot matters, ShotRecorder takes the place of the real executor.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>An executor that records which line shots a booster starts instead of shooting.</summary>
public class ShotRecorder : AbilityManager
{
    public readonly List<string> Shots = new();

    /// <summary>
    /// The base method is not called, so no line shot runs and whatever else bursts comes from the
    /// booster itself.
    /// </summary>
    public override void Ability_LineX(Board board, ColorType color) => Shots.Add($"X {board.X},{board.Y} {color} @{Time.frameCount}");

    public override void Ability_LineY(Board board, ColorType color) => Shots.Add($"Y {board.X},{board.Y} {color} @{Time.frameCount}");
}

[Collection("game")]
public class AbilityBoosterTests
{
    static AbilityManager Abilities => AbilityManager.Instance!;

    /// <summary>
    /// Returns absolute frames for both ways of playing a clip, so callers compare them with their
    /// start frame, or with start plus a delay.
    /// </summary>
    static int[] SoundFrames(MatchFixture f, string clip) =>
        f.Host.Audio.Entries.Where(e => e.Kind is "play" or "oneshot" && e.Clip == clip).Select(e => e.Frame).ToArray();

    /// <summary>Held pieces on every cell, so each burst is seen with its frame.</summary>
    static Dictionary<Board, HeldPiece> HoldAll(MatchFixture f, ColorType color = ColorType.GREEN)
    {
        var pieces = new Dictionary<Board, HeldPiece>();
        foreach (var bd in f.Mgr.m_ListBoard) pieces[bd] = BurstKit.Put(bd, ItemType.Normal, color);
        return pieces;
    }

    /// <summary>
    /// Gives "x,y@frame" for each piece that burst, row by row, with frames counted from start. A
    /// piece that burst twice would read "x,y@0/5", so repeats show up as well.
    /// </summary>
    static string Burst(Dictionary<Board, HeldPiece> pieces, int start) =>
        string.Join(" ", pieces.Where(p => p.Value.BrustFrames.Count > 0)
            .OrderBy(p => p.Key.Y * 9 + p.Key.X)
            .Select(p => $"{p.Key.X},{p.Key.Y}@{string.Join("/", p.Value.BrustFrames.Select(fr => fr - start))}"));

    // ---- hammer and bomb booster ----

    [Fact]
    public void The_hammer_bursts_its_cell_at_once_shakes_by_exactly_its_power_and_never_completes()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = HoldAll(f);
        var combo = f.Mgr.ComboCnt;
        var completed = false;
        var start = f.Host.Frame;

        // StartCoroutine runs the routine up to its first wait within the call, so the burst,
        // sound, combo and shake can be checked without stepping a frame.
        var run = Abilities.StartCoroutine(Abilities.Hammer(f.Cell(3, 5), () => completed = true))!;

        Assert.Equal("3,5@0", Burst(pieces, start));
        Assert.Equal(new[] { start }, SoundFrames(f, "bomb"));
        Assert.Equal(combo + 1, f.Mgr.ComboCnt);
        var spr = pieces[f.Cell(0, 0)].m_SpriteRender!.transform.localPosition;
        // The direction of the shake may vary, so only its size is compared: 0.02 on both axes.
        Assert.Equal((0.02f, 0.02f), (MathF.Abs(spr.X), MathF.Abs(spr.Y)));

        f.Host.Step();
        Assert.True(run.IsDone);
        f.Host.RunFrames(10);
        Assert.Equal(System.Numerics.Vector3.Zero, pieces[f.Cell(0, 0)].m_SpriteRender!.transform.localPosition);
        // The routine has ended by now, yet the callback passed to it was not called; the test
        // pins this down.
        Assert.False(completed);
        Assert.Equal(combo + 1, f.Mgr.ComboCnt);
    }

    [Theory]
    [InlineData("hammer")]
    [InlineData("bomb")]
    public void A_booster_on_a_cell_without_a_piece_hits_its_top_panel_instead(string booster)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var rec = new GameObject("Recorder").AddComponent<ShotRecorder>();
        var bd = f.Cell(4, 4);
        bd.ItemDestroy();
        var panel = BurstKit.Stack<HeldPanel>(bd, PanelType.Wafer_floor);

        // The recorder is used for both boosters so that the bomb's row and column shots cannot
        // run. The single panel hit is then the booster's own.
        rec.StartCoroutine(booster == "hammer" ? rec.Hammer(bd, () => { }) : rec.CrossBomb(bd, () => { }));

        Assert.Equal(1, panel.Hits);
        Assert.False(bd.m_ItemBrusting);
    }

    [Fact]
    public void The_bomb_booster_bursts_its_cell_then_starts_the_row_and_the_column_shot_without_a_colour()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = HoldAll(f);
        var rec = new GameObject("Recorder").AddComponent<ShotRecorder>();
        var combo = f.Mgr.ComboCnt;
        var start = f.Host.Frame;

        rec.StartCoroutine(rec.CrossBomb(f.Cell(8, 0), () => { }));

        Assert.Equal("8,0@0", Burst(pieces, start));
        // Both shots start on the same frame as the cell's own burst, the row before the column.
        Assert.Equal(new[] { $"X 8,0 None @{start}", $"Y 8,0 None @{start}" }, rec.Shots);
        Assert.Equal(new[] { start }, SoundFrames(f, "bomb"));
        Assert.Equal(combo + 1, f.Mgr.ComboCnt);
        var spr = pieces[f.Cell(2, 2)].m_SpriteRender!.transform.localPosition;
        Assert.InRange(MathF.Abs(spr.X), 0.02f, 0.05f);
    }

    // ---- lightning ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lightning_marks_every_piece_of_the_colour_at_once_bursts_them_a_second_later_and_offers_jam_from_a_jam_cell(bool jamOrigin)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        if (jamOrigin) stage.With(4, 4, PanelType.Jam);
        BurstKit.Quiet(f, stage);
        var pieces = HoldAll(f, ColorType.GREEN);
        var reds = new[] { (4, 4), (0, 0), (8, 8), (2, 6) };
        // Only these four cells are red; the others stay green and must not be marked.
        foreach (var (x, y) in reds) pieces[f.Cell(x, y)].m_Color = ColorType.RED;
        // Already bursting: marked again and struck, but its piece bursts only once.
        var busy = pieces[f.Cell(2, 6)];
        // Without completing at once the piece keeps its cell bursting, so the lightning meets a
        // cell that is already busy. Its burst is recorded on the start frame, hence "2,6@0" in
        // both strings below.
        busy.CompleteAtOnce = false;
        f.Cell(2, 6).Brust(false, 0f, true, false);
        var combo = f.Mgr.ComboCnt;
        var start = f.Host.Frame;

        Abilities.StartCoroutine(Abilities.ColorThunder(f.Cell(4, 4), () => { }));

        // One beam for each red piece, the struck cell and the busy one included.
        var beams = EngineObject.FindObjectsOfType<RainbowConvertEffect>().Length;
        Assert.Equal(reds.Length, beams);
        Assert.All(reds, c => Assert.True(f.Cell(c.Item1, c.Item2).m_ItemBrusting));
        Assert.False(f.Cell(1, 0).m_ItemBrusting);
        Assert.Equal(new[] { start }, SoundFrames(f, "lightning"));
        Assert.Equal(combo + 1, f.Mgr.ComboCnt);

        // After 59 frames only the busy piece has burst; the other three follow on frame 60.
        f.Host.RunFrames(59);
        Assert.Equal("2,6@0", Burst(pieces, start));
        f.Host.Step();
        Assert.Equal("0,0@60 4,4@60 2,6@0 8,8@60", Burst(pieces, start));

        // From a jam cell all four red cells become jam boards, even the busy one whose piece did
        // not burst again; from an ordinary cell none do.
        var jammed = f.Mgr.m_ListBoard.Where(b => b.m_IsJamBoard).Select(b => (b.X, b.Y)).OrderBy(c => c).ToArray();
        Assert.Equal(jamOrigin ? reds.OrderBy(c => c).ToArray() : Array.Empty<(int, int)>(), jammed);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("colourless")]
    public void The_lightning_on_a_cell_without_a_coloured_piece_warns_and_does_nothing(string cell)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = HoldAll(f, ColorType.None);
        var bd = f.Cell(4, 4);
        if (cell == "empty") bd.ItemDestroy();
        var combo = f.Mgr.ComboCnt;

        var run = Abilities.StartCoroutine(Abilities.ColorThunder(bd, () => { }))!;

        // The routine ends before its first wait, so it is already done when StartCoroutine
        // returns.
        Assert.True(run.IsDone);
        Assert.Single(f.Host.Warnings, w => w.Contains("ColorThunder"));
        Assert.Equal("", Burst(pieces, 0));
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_ItemBrusting);
        Assert.Empty(SoundFrames(f, "lightning"));
        Assert.Equal(combo, f.Mgr.ComboCnt);
    }

    // ---- bonus pieces ----

    /// <summary>A quiet board of held pieces with one real bonus piece of <paramref name="kind"/> at (x, y).</summary>
    static (Dictionary<Board, HeldPiece> pieces, Board bd, int start) LoneBonusPiece(MatchFixture f, int x, int y, ItemType kind)
    {
        BurstKit.Quiet(f);
        var pieces = HoldAll(f);
        var bd = f.Cell(x, y);
        // The held piece at this cell is about to be destroyed, so it leaves the dictionary; the
        // bonus piece's own cell therefore does not appear in Burst.
        pieces.Remove(bd);
        bd.ItemDestroy();
        bd.GenItem(kind, ColorType.None, 0, false, false, false);
        return (pieces, bd, f.Host.Frame);
    }

    /// <summary>
    /// In the corner 0,0 only the neighbour 1,1 exists, and at the right edge only the two on the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "3,3@3 5,3@3 3,5@3 5,5@3")]
    [InlineData(0, 0, "1,1@3")]
    [InlineData(8, 4, "7,3@3 7,5@3")]
    public void The_bonus_cross_bursts_its_diagonal_neighbours_that_exist_a_moment_after_its_own_cell(int x, int y, string expected)
    {
        using var f = new MatchFixture();
        var (pieces, bd, start) = LoneBonusPiece(f, x, y, ItemType.BonusCross);

        bd.Brust(false, 0f, true, false);
        f.Host.RunFrames(2);
        // Two frames in, no neighbour has burst yet; the diagonal cells go on frame 3, although
        // the sound already played on frame 0.
        Assert.Equal("", Burst(pieces, start));
        f.Host.RunFrames(8);

        Assert.Equal(expected, Burst(pieces, start));
        Assert.Equal(new[] { start }, SoundFrames(f, "line"));
    }

    [Theory]
    [InlineData(4, 4, "4,3 3,4 5,4 4,5")]
    [InlineData(0, 0, "1,0 0,1")]
    [InlineData(8, 8, "8,7 7,8")]
    public void The_bonus_bomb_bursts_the_side_neighbours_that_exist_after_its_warning(int x, int y, string sides)
    {
        using var f = new MatchFixture();
        var (pieces, bd, start) = LoneBonusPiece(f, x, y, ItemType.BonusBomb);

        bd.Brust(false, 0f, true, false);
        // The warning takes 18 frames, the same as the sound's delay: all is quiet after 17, and
        // the next step bursts the neighbours.
        f.Host.RunFrames(17);
        Assert.Equal("", Burst(pieces, start));
        Assert.Empty(SoundFrames(f, "bomb"));
        Assert.True(bd.m_ItemBrusting); // the piece hands its cell back only after the warning
        f.Host.Step();

        // The sides are written in row order because Burst sorts that way; "1,0 0,1" becomes
        // "1,0@18 0,1@18".
        var expected = string.Join(" ", sides.Split(' ').Select(c => c + "@18"));
        Assert.Equal(expected, Burst(pieces, start));
        Assert.Equal(new[] { start + 18 }, SoundFrames(f, "bomb"));
        // Picks a cell well away from the blast, such as 0,4 for 4,4 or 8,8 for 0,0, so its offset
        // comes from the board's shake and not from a burst.
        var spr = pieces[f.Cell(x == 0 ? 8 : 0, 8 - y)].m_SpriteRender!.transform.localPosition;
        Assert.InRange(MathF.Abs(spr.X), 0.02f, 0.03f);
    }
}
