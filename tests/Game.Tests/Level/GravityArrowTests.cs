/*
 * Checks the wave of arrows that shows which way pieces flow: its timing, slide, sprite, behaviour
 * at a blocker, and the fade when a piece is touched. Cells are built by hand and linked through
 * ChainedArrow, so one Play on the head runs down the chain while the host steps frames. Times are
 * host frames counted from that Play, and state is read after a step. Whether gravity is still the
 * default is a static of GravityDisplayer, which outlives a wave and is put back by ClearData. The
 * last test reads a cell laid by MatchFixture instead.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>An arrow whose wave runs on to the cells it is told, in place of the board's gravity references.</summary>
sealed class ChainedArrow : GravityDisplayer
{
    /// <summary>
    /// An empty list ends the wave at this cell.
    /// </summary>
    public readonly List<Board> Next = new();
    protected override IEnumerable<Board> NextCells() => Next;
}

/// <summary>Raises the piece-touch event as a touch on a piece does.</summary>
sealed class TouchingPiece : Item
{
    public static void Touch(Item item) => RaiseClickItem(item);
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which the static gravity
/// flag depends on.
/// </summary>
[Collection("game")]
public class GravityArrowTests
{
    sealed class Cell
    {
        public Board Board = null!;
        public ChainedArrow Arrow = null!;
        public SpriteRenderer Sprite = null!;
        public float Alpha => Sprite.color.a;
    }

    /// <summary>
    /// The arrow begins transparent and at z -10. The tests rely on both: alpha 0 is the hidden
    /// state, and an unchanged z shows that the slide moves only x and y.
    /// </summary>
    static Cell MakeCell(DROP_DIR dir = DROP_DIR.U, bool fixedBlock = false)
    {
        var go = new GameObject("cell");
        var bd = go.AddComponent<Board>();
        bd.PossibleDrop_Dirs = new List<DROP_DIR> { dir };
        var arrowObj = new GameObject("Arrow", go.transform);
        arrowObj.transform.localPosition = new Vector3(0f, 0f, -10f);
        var r = arrowObj.AddComponent<SpriteRenderer>();
        r.color = new Color(1f, 1f, 1f, 0f);
        var arrow = go.AddComponent<ChainedArrow>();
        arrow.target = r;
        foreach (var n in new[] { "arrow_drop_u", "arrow_drop_d", "arrow_drop_l", "arrow_drop_r" }) arrow.DropDirections.Add(Sprites.Get(n));
        if (fixedBlock)
        {
            // A panel that holds no item and cannot be destroyed is what turns the cell into a
            // fixed blocker here.
            var p = new GameObject("fixed", go.transform).AddComponent<Panel>();
            p.ItemExist = false;
            p.PanelDestroy = false;
            bd.m_ListPanel.Add(p);
        }
        return new Cell { Board = bd, Arrow = arrow, Sprite = r };
    }

    /// <summary>A chain of cells, each feeding the next.</summary>
    static Cell[] Chain(params bool[] fixedBlocks)
    {
        // ToArray matters because Select is lazy: enumerating it again would build a second set of
        // cells.
        var cells = fixedBlocks.Select(fx => MakeCell(DROP_DIR.U, fx)).ToArray();
        // The last cell gets no successor, so three cells give the links 0 to 1 and 1 to 2.
        for (var i = 0; i + 1 < cells.Length; i++) cells[i].Arrow.Next.Add(cells[i + 1].Board);
        return cells;
    }

    /// <summary>Runs frames and notes, for each cell, the frame its wave began and the frame it ended.</summary>
    static (int[] starts, int[] ends) Watch(HeadlessHost host, Cell[] cells, int frames)
    {
        // -1 means not seen yet, so a wave that does not start or end within the watched frames
        // shows up in the result.
        var starts = Enumerable.Repeat(-1, cells.Length).ToArray();
        var ends = Enumerable.Repeat(-1, cells.Length).ToArray();
        var f0 = host.Frame;
        // The caller has already played the head, so its start is fixed at 0 rather than detected.
        starts[0] = 0;
        for (var k = 1; k <= frames; k++)
        {
            host.Step();
            for (var i = 0; i < cells.Length; i++)
            {
                // Both checks follow the step, so a start of 8 means the cell was first seen
                // playing after the eighth step. A wave that began and ended inside one step would
                // go unnoticed.
                if (starts[i] < 0 && cells[i].Arrow.IsPlaying) starts[i] = host.Frame - f0;
                if (starts[i] >= 0 && ends[i] < 0 && !cells[i].Arrow.IsPlaying) ends[i] = host.Frame - f0;
            }
        }
        return (starts, ends);
    }

    [Fact]
    public void An_arrow_slides_the_way_pieces_flow_and_ends_hidden()
    {
        using var host = new HeadlessHost();
        var cells = Chain(false, false, false);
        host.Step();
        cells[0].Arrow.Play();
        Assert.True(cells[0].Arrow.IsPlaying);
        Assert.Equal("arrow_drop_u", cells[0].Sprite.sprite!.name);

        host.RunFrames(24); // halfway through the head's wave: half its slide, fully shown
        Assert.Equal(-0.26f, cells[0].Sprite.transform.localPosition.Y, 4);
        Assert.Equal(-10f, cells[0].Sprite.transform.localPosition.Z);
        Assert.Equal(1f, cells[0].Alpha, 4);

        // 24 + 60 = 84 frames, well past frame 64, when the third cell's wave ends.
        host.RunFrames(60);
        Assert.All(cells, c => Assert.False(c.Arrow.IsPlaying));
        Assert.All(cells, c => Assert.Equal(0f, c.Alpha));
        Assert.True(GravityDisplayer.useDefaultGravity);
    }

    [Fact]
    public void The_next_cells_start_exactly_eight_and_sixteen_frames_after_the_head()
    {
        using var host = new HeadlessHost();
        var cells = Chain(false, false, false);
        host.Step();
        cells[0].Arrow.Play();
        var (starts, ends) = Watch(host, cells, 70);
        Assert.Equal(new[] { 0, 8, 16 }, starts);
        // A wave lasts 48 frames, so the starts give the ends 0 + 48, 8 + 48 and 16 + 48. The 70
        // watched frames reach past the last one.
        Assert.Equal(new[] { 48, 56, 64 }, ends);
    }

    [Fact]
    public void A_fixed_blocker_shows_no_arrow_but_passes_the_wave_on()
    {
        using var host = new HeadlessHost();
        var cells = Chain(false, true, false);
        host.Step();
        cells[0].Arrow.Play();
        var maxAlpha = 0f;
        var f0 = host.Frame;
        var third = -1;
        for (var k = 0; k < 70; k++)
        {
            host.Step();
            // The maximum over the frames also catches a flash that is gone again by the end.
            maxAlpha = Math.Max(maxAlpha, cells[1].Alpha);
            if (third < 0 && cells[2].Arrow.IsPlaying) third = host.Frame - f0;
        }
        Assert.Equal(0f, maxAlpha);
        Assert.Equal(new Vector3(0f, 0f, -10f), cells[1].Sprite.transform.localPosition);
        // Two delays of 8 frames, the same as when the middle cell shows its arrow.
        Assert.Equal(16, third);
    }

    [Theory]
    [InlineData(DROP_DIR.U, "arrow_drop_u", 0f, -0.52f, true)]
    [InlineData(DROP_DIR.D, "arrow_drop_d", 0f, 0.52f, false)]
    [InlineData(DROP_DIR.L, "arrow_drop_l", 0.52f, 0f, false)]
    [InlineData(DROP_DIR.R, "arrow_drop_r", -0.52f, 0f, false)]
    public void Each_side_has_its_arrow_and_slide_and_only_from_above_keeps_the_default(DROP_DIR dir, string sprite, float x, float y,
        bool stillDefault)
    {
        using var host = new HeadlessHost();
        var cell = MakeCell(dir);
        host.Step();
        // DROP_DIR names the side pieces come from, so the slide points the other way: U moves
        // 0.52 down and L moves 0.52 to the right.
        Assert.Equal(new Vector3(x, y, 0f), GravityDisplayer.GetDropPosition(dir));
        cell.Arrow.Play();
        Assert.Equal(sprite, cell.Sprite.sprite!.name);
        Assert.Equal(stillDefault, GravityDisplayer.useDefaultGravity);
        host.RunFrames(60);
        Assert.Equal(stillDefault, GravityDisplayer.useDefaultGravity); // for the rest of the stage
        GravityDisplayer.ClearData();
        Assert.True(GravityDisplayer.useDefaultGravity);
    }

    [Fact]
    public void Touching_a_piece_fades_every_arrow_from_where_it_is_to_nothing_in_eighteen_frames()
    {
        using var host = new HeadlessHost();
        var cells = Chain(false, false);
        var hidden = MakeCell();
        var piece = new GameObject("piece").AddComponent<TouchingPiece>();
        host.Step();
        // An inactive cell must not upset the touch; the empty Warnings and Errors at the end
        // check that.
        hidden.Board.gameObject.SetActive(false);
        cells[0].Arrow.Play();
        host.RunFrames(20);
        var from0 = cells[0].Alpha;
        var from1 = cells[1].Alpha;
        // The head is 20 frames into its wave and the second cell 12, so the two fades start from
        // different points of the wave.
        Assert.True(from0 > 0.9f && from1 > 0f);

        TouchingPiece.Touch(piece);
        Assert.False(cells[0].Arrow.IsPlaying);
        Assert.False(cells[1].Arrow.IsPlaying);
        host.RunFrames(9);
        // The fade is linear from the alpha at the touch: 9 of 18 frames leave half of it.
        Assert.Equal(from0 * 0.5f, cells[0].Alpha, 4);
        Assert.Equal(from1 * 0.5f, cells[1].Alpha, 4);
        // 9 + 8 = 17 frames, one short of the end, so something must still be visible.
        host.RunFrames(8);
        Assert.True(cells[0].Alpha > 0f);
        host.Step();
        Assert.Equal(0f, cells[0].Alpha);
        Assert.Equal(0f, cells[1].Alpha);
        Assert.Empty(host.Warnings);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_level_cell_carries_its_arrow_and_the_cell_knows_it()
    {
        using var f = new MatchFixture();
        var bd = f.Cell(3, 5);
        Assert.NotNull(bd.m_GravityDisplayer);
        Assert.Same(bd.GetComponent<GravityDisplayer>(), bd.m_GravityDisplayer);
        Assert.Equal(4, bd.m_GravityDisplayer!.DropDirections.Count);
        Assert.NotNull(bd.m_GravityDisplayer.target);
        Assert.Same(bd.transform, bd.m_GravityDisplayer.target!.transform.parent);
    }
}
