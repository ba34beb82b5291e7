/*
 * Checks how pieces move between cells: newcomers that grow and fall, pieces already on the board,
 * side slides, and the rules that end a step. A test lays a board on a GravityRig; the refill
 * tests empty cells and enable r.Pass so that the drop walk runs, while the others start single
 * moves themselves or call Arrive directly. Host.Step and RunFrames advance time, so speeds,
 * positions and sounds can be compared frame by frame.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class FallTests
{
    static IEnumerable<RecordingAudioBackend.Entry> Drops(GravityRig r) =>
        r.Host.Audio.Entries.Where(e => e.Kind == "play" && e.Clip == "drop");

    [Fact]
    public void A_new_piece_grows_then_falls_one_cell_and_lands_with_the_drop_sound()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        r.Empty("4,0");
        r.Pass.enabled = true;
        r.Host.Step();
        var spawnFrame = r.Host.Frame;
        var piece = r.Piece(4, 0)!;
        Assert.True(piece.m_CreateAnim);
        var top = r.Cell(4, 0).GetBoardPos() + new Vector3(0, Board.Pitch, 0);
        Assert.Equal(top, piece.transform.position);

        // The growth takes 0.13 s (8 frames); the fall starts in the frame after it ends.
        r.Host.RunFrames(8);
        Assert.Equal(top, piece.transform.position);
        r.Host.Step();
        Assert.True(piece.transform.position.Y < top.Y);
        Assert.True(r.Cell(4, 0).m_DropAnim);
        // 8.8 per second, gaining 0.03, 0.06, ... each frame: five frames to cover 0.72.
        r.Host.RunFrames(3);
        Assert.True(r.Cell(4, 0).m_DropAnim);
        r.Host.Step();
        Assert.False(r.Cell(4, 0).m_DropAnim);
        // Eight frames of growth and five of fall make 13. The fall covers about 0.60 in four
        // frames and 0.75 in five, so the pitch of 0.72 is first reached in the fifth.
        Assert.Equal(spawnFrame + 13, r.Host.Frame);
        Assert.True(r.Cell(4, 0).m_MatchingCheck);

        var drop = Assert.Single(Drops(r));
        Assert.Equal((r.Host.Frame, 0.5f), (drop.Frame, drop.Volume));
        Assert.Equal(3f, r.Sound.AudioObjs.Single(s => s.clip?.name == "drop").pitch);
        Assert.Equal((ItemDrop.C_StartSpeed, false, true), (piece.m_ItemDrop.C_Speed, piece.m_ItemDrop.CreateDrop, piece.m_ItemDrop.FirstBoardDrop));
    }

    [Fact]
    public void A_new_piece_falling_three_cells_keeps_speeding_up_and_sounds_once_at_the_end()
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        r.Lay(stage);
        r.Empty("4,0", "4,1", "4,2");
        r.Pass.enabled = true;
        r.Host.Step();
        stage.defaultSpawnLine[4] = false; // one newcomer only
        var piece = r.Piece(4, 0)!;
        var speeds = new List<float>();
        // The && binds before the ||: the loop waits until (4,2) holds the piece, then goes on
        // while that cell is still animating, because a cell owns its piece before the piece has
        // landed.
        while (r.Host.Frame < 200 && r.Piece(4, 2) != piece || r.Cell(4, 2).m_DropAnim)
        {
            r.Host.Step();
            // Landing clears CreateDrop and sets the speed back to the start value; leaving those
            // frames out keeps the rising check valid. A speed of 20 may repeat, as it is the cap.
            if (piece.m_ItemDrop.CreateDrop) speeds.Add(piece.m_ItemDrop.C_Speed);
        }
        Assert.Same(piece, r.Piece(4, 2));
        Assert.True(speeds.Count > 10);
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] > speeds[i - 1] || speeds[i] == 20f, "speed dropped at " + i);
        var drop = Assert.Single(Drops(r));
        Assert.Equal(r.Host.Frame, drop.Frame);
        Assert.Equal(ItemDrop.C_StartSpeed, piece.m_ItemDrop.C_Speed);
    }

    [Fact]
    public void A_piece_on_the_board_speeds_up_faster_in_its_first_step_than_in_later_ones()
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        stage.defaultSpawnLine[4] = false;
        r.Lay(stage);
        var piece = r.Piece(4, 0)!;
        r.Empty("4,1", "4,2");
        r.Pass.enabled = true;
        var first = new List<float>();
        var second = new List<float>();
        while (r.Host.Frame < 300 && !(r.Piece(4, 2) == piece && !r.Cell(4, 2).m_DropAnim))
        {
            // The piece belongs to its target cell while still moving towards it, so m_Board tells
            // which of the two steps a frame is part of.
            r.Host.Step();
            (piece.m_Board == r.Cell(4, 1) ? first : second).Add(piece.m_ItemDrop.E_Speed);
        }
        first.Insert(0, ItemDrop.E_StartSpeed);
        // 0.5 per second gaining 0.08, 0.16, 0.24, ...: fourteen frames for the first cell.
        Assert.Equal(15, first.Count);
        // Frame n adds 0.08 times n, so the speeds run 0.5, 0.58, 0.74, 0.98 and on. That covers
        // about 0.715 in 13 frames and 0.86 in 14, which is past the pitch of 0.72; with the start
        // value put in front the list holds 15.
        for (var i = 1; i < first.Count; i++) Assert.Equal(0.08f * i, first[i] - first[i - 1], 3);
        Assert.Equal(first[^1] + 0.08f, second[0], 3);
        // In the second cell the gain stays at a flat 0.08 a frame. The last entry is left out
        // because it is read after the landing.
        for (var i = 1; i < second.Count - 1; i++) Assert.Equal(0.08f, second[i] - second[i - 1], 3);
        Assert.Single(Drops(r));
    }

    [Fact]
    public void A_new_piece_stopped_beside_a_full_cell_starts_its_next_step_from_rest()
    {
        using var r = new GravityRig();
        // (4,0) feeds (4,1) below and (5,0) on its right; (4,1) stays full, (5,0) waits empty.
        var stage = Boards.Full().Gravity(5, 0, DROP_DIR.L);
        stage.defaultSpawnLine[5] = false;
        r.Lay(stage);
        r.Empty("4,0", "5,0");
        r.Pass.enabled = true;
        r.Host.Step();
        stage.defaultSpawnLine[4] = false;
        var piece = r.Piece(4, 0)!;
        Assert.True(r.Host.RunUntil(() => piece.m_Board == r.Cell(5, 0), 100));
        // Its first frame into (5,0): from 0.5 with the first-step gain, not on at the newcomer's speed.
        Assert.False(piece.m_ItemDrop.CreateDrop);
        Assert.Equal(ItemDrop.E_StartSpeed + 0.08f, piece.m_ItemDrop.E_Speed, 4);
        Assert.Empty(Drops(r)); // it did not come to rest in (4,0)
    }

    [Fact]
    public void Side_slides_in_a_row_start_faster_each_time_and_a_straight_fall_ends_the_run()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var piece = r.Piece(0, 0)!;
        r.Empty("1,1", "2,2", "3,3", "3,4");
        foreach (var (x, y, start) in new[] { (1, 1, 3.4f), (2, 2, 4.4f), (3, 3, 5.4f) })
        {
            var from = piece.m_Board!;
            // Called on the target cell with the source cell; true marks a side slide. This test
            // does not turn the drop pass on, so it makes the moves itself.
            r.Cell(x, y).ItemDrop(from, true);
            Assert.Equal(start + 0.08f, piece.m_ItemDrop.E_Speed, 4); // the first frame ran inside the call
            Assert.True(r.Host.RunUntil(() => !r.Cell(x, y).m_DropAnim, 60));
        }
        Assert.Equal(3, piece.m_ItemDrop.consecutively);
        Assert.True(piece.IsDropAnimCheck);
        r.Cell(3, 4).ItemDrop(r.Cell(3, 3), false);
        Assert.Equal(0, piece.m_ItemDrop.consecutively);
        Assert.False(piece.IsDropAnimCheck);
    }

    [Fact]
    public void A_run_of_side_slides_ends_at_the_third_still_frame_the_arrival_included()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var piece = r.Piece(0, 0)!;
        r.Empty("1,1");
        r.Cell(1, 1).ItemDrop(r.Cell(0, 0), true);
        // RunUntil stops in the arrival frame, which counts as the first still one. The next step
        // is the second and keeps the run; the one after is the third and ends it.
        Assert.True(r.Host.RunUntil(() => !r.Cell(1, 1).m_DropAnim, 60));
        r.Host.Step();
        Assert.Equal(1, piece.m_ItemDrop.consecutively);
        r.Host.Step();
        Assert.Equal(0, piece.m_ItemDrop.consecutively);
        Assert.False(piece.IsDropAnimCheck);
    }

    // One step started straight on a piece at (4,4): from its place towards an offset target.
    [Theory]
    [InlineData("far", 0f, -11f, true, 1, true)]
    [InlineData("passed", 0f, 0.5f, true, 1, false)]
    [InlineData("no cell, near", 0f, -0.15f, false, 1, false)]
    [InlineData("no cell, short of it", 0f, -0.3f, false, 6, false)]
    public void A_step_ends_on_arrival_or_by_its_distance_rules(string name, float dx, float dy, bool withCell, int frames, bool error)
    {
        // A target 11 away ends the step at once with the logged error, and a target above a piece
        // that drops downwards counts as passed. Without a cell, closeness decides: from 0.3 away,
        // five frames cover about 0.09 and leave 0.21, six cover 0.12 and leave 0.18, while 0.15
        // is near enough in the first frame.
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var bd = r.Cell(4, 4);
        var piece = bd.m_Item!;
        var des = bd.GetBoardPos() + new Vector3(dx, dy, 0f);
        var done = 0;
        var first = r.Host.Frame + 1;
        var end = -1;
        piece.StartCoroutine(piece.m_ItemDrop.Co_ItemDrop(piece, des, false, false, withCell ? bd : null, () =>
        {
            done++;
            end = r.Host.Frame;
        }, DROP_DIR.U));
        r.Host.RunFrames(10);
        Assert.True(done == 1, name);
        // With one frame expected, end equals the frame of the start call itself; with six it is
        // five steps later.
        Assert.Equal(first + frames - 2, end); // the first frame runs inside the start call
        Assert.Equal(des, piece.transform.position);
        Assert.Equal(error, r.Host.Errors.Contains("블록이 위로 이동 중이네...? U"));
    }

    [Fact]
    public void A_rainbow_piece_lands_on_the_target_but_keeps_its_depth()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var bd = r.Cell(4, 4);
        var rainbow = bd.GenItem(ItemType.Rainbow, ColorType.None, 0, false, false, false)!;
        // The start depth differs from the cell's, so the last check can tell a kept depth from a
        // copied one.
        rainbow.transform.position = bd.GetBoardPos() + new Vector3(0f, 0.72f, -0.3f);
        var onComplete = false;
        bd.StartCoroutine(rainbow.DropAnim(bd.GetBoardPos(), false, false, bd, () => onComplete = true, DROP_DIR.U));
        Assert.True(r.Host.RunUntil(() => onComplete, 60));
        var p = bd.GetBoardPos();
        Assert.Equal(new Vector3(p.X, p.Y, rainbow.transform.position.Z), rainbow.transform.position);
        Assert.NotEqual(p.Z, rainbow.transform.position.Z);
    }

    [Fact]
    public void A_move_of_a_hidden_piece_places_it_and_completes_at_once()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var bd = r.Cell(4, 4);
        var piece = bd.m_Item!;
        piece.gameObject.SetActive(false);
        var done = 0;
        // Started on the cell, which stays active while the piece is hidden. No frame is stepped
        // before the asserts, so the placement and the callback must both happen inside this call.
        bd.StartCoroutine(piece.DropAnim(bd.GetBoardPos() + new Vector3(0, -0.72f, 0), false, false, bd, () => done++, DROP_DIR.U));
        Assert.Equal(1, done);
        Assert.Equal(bd.GetBoardPos() + new Vector3(0, -0.72f, 0), piece.transform.position);
        Assert.Contains(r.Host.LogEntries, e => e.Level == LogLevel.Info && e.Message.StartsWith("drop of an inactive piece", StringComparison.Ordinal));
        Assert.Empty(r.Host.Errors);
    }

    [Theory]
    [InlineData(DROP_DIR.U, 0f, -0.01f, true)]
    [InlineData(DROP_DIR.U, 0f, 0.01f, false)]
    [InlineData(DROP_DIR.D, 0f, 0.01f, true)]
    [InlineData(DROP_DIR.D, 0f, -0.01f, false)]
    [InlineData(DROP_DIR.L, 0.01f, 0f, true)]
    [InlineData(DROP_DIR.L, -0.01f, 0f, false)]
    [InlineData(DROP_DIR.R, -0.01f, 0f, true)]
    [InlineData(DROP_DIR.R, 0.01f, 0f, false)]
    [InlineData(DROP_DIR.List, 0f, 0f, false)]
    public void Arrival_is_judged_along_the_cells_drop_axis(DROP_DIR dir, float px, float py, bool arrived)
    {
        // The direction names the side a piece comes from: with U it moves down, so 0.01 below the
        // target is past it and 0.01 above is not. L and R work the same way along x. List does
        // not arrive even with no offset.
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        var piece = r.Piece(4, 4)!;
        var des = piece.transform.position;
        piece.transform.position = des + new Vector3(px, py, 0f);
        Assert.Equal(arrived, ItemDrop.Arrive(dir, piece, des));
    }
}
