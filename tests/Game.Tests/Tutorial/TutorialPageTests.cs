/*
 * Opens hand-built pages on a TutorialKit and reads back where the overlay put its buttons,
 * finger, masks and arrow. Positions are in overlay units with y growing upwards, and a mask sits
 * at its lower left corner, so its centre is that corner plus half its size. A control has to be
 * registered before StartTutorial, because the page looks up its targets while it opens. Several
 * tests then run frames or send input to see the page move, end or give back what it changed.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>How a page lays itself out by its touch points: buttons, finger, the swap subscription.</summary>
[Collection("game")]
public class TutorialPageTests
{
    /// <summary>
    /// With no touch point the page can only be left by its buttons. Next reads NEXT while another
    /// page follows and DONE on the last, and no swap subscription is made.
    /// </summary>
    [Fact]
    public void A_page_without_touch_points_shows_next_then_done_and_skip_on_the_left()
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText), new LessonPage(TutorialKit.Stage, 1, TutorialKit.AnyText)));
        var t = k.T;
        Assert.True(t.isTutorial && t.isDirty);
        Assert.True(t.Root!.activeSelf);
        Assert.True(t.Btn_Next!.activeSelf);
        Assert.Equal(new Vector3(120, -83, 0), t.Btn_Next.transform.localPosition);
        Assert.Equal(new Vector3(-150, -83, 0), t.Btn_Skip!.transform.localPosition);
        Assert.Equal("NEXT", t.Btn_Next.GetComponentInChildren<UILabel>()!.text);
        Assert.False(t.Finger!.gameObject.activeSelf);
        Assert.False(MatchManager.HasSwitchingApply);

        k.Host.RunFrames(10); // the talk box slides in
        k.Host.Tap(t.Btn_Next);
        Assert.True(k.Host.RunUntil(() => t.CurrentInfoIndex == 2 && t.isDirty, 120));
        Assert.Equal("DONE", t.Btn_Next.GetComponentInChildren<UILabel>()!.text);
        k.Host.RunFrames(10);
        k.Host.Tap(t.Btn_Next);
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 120));
        Assert.False(t.Root.activeSelf);
        Assert.Empty(k.Host.Errors);
    }

    [Fact]
    public void A_one_point_page_holds_the_finger_still_shows_no_next_and_ends_on_a_tap_of_its_point()
    {
        using var k = new TutorialKit();
        var moves = k.Hud.MoveLabel!.gameObject;
        // The index given here must equal the one the page points at, and the page number must
        // match too, or the target is not found.
        k.Register(0, TutorialPages.TargetMoves, moves);
        var next = new LessonPage(TutorialKit.Stage, 1, TutorialKit.AnyText);
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText).Point(TutorialPages.TargetMoves, 150, 150, touch: true), next));
        var t = k.T;
        var nextAt = t.Btn_Next!.transform.localPosition;
        Assert.Single(t.TouchPoints);
        Assert.False(t.Btn_Next.activeSelf);
        Assert.Equal(nextAt, t.Btn_Next.transform.localPosition); // neither shown nor placed
        // With no Next beside it, Skip stands in the middle, at x 0 instead of -150.
        Assert.Equal(new Vector3(0, -83, 0), t.Btn_Skip!.transform.localPosition);
        Assert.Null(t.Finger_Seq);
        Assert.False(MatchManager.HasSwitchingApply);
        var at = t.Finger!.transform.localPosition;
        Assert.Equal(new Vector3(t.TouchPoints[0].X, t.TouchPoints[0].Y, 0), at);

        // A full second, long enough for any movement of the finger to show.
        k.Host.RunFrames(60);
        Assert.Equal(at, t.Finger.transform.localPosition);
        k.Host.Tap(k.Hud.ScoreGauge!.gameObject); // not the point: the overlay takes it
        k.Host.RunFrames(20);
        Assert.True(t.isDirty && !t.IsPageEnding && t.CurrentInfoIndex == 1);

        k.Host.Audio.Clear();
        k.Host.Tap(moves);
        Assert.True(t.IsPageEnding);
        Assert.Contains("play_click", k.Host.Audio.Played);
        Assert.True(k.Host.RunUntil(() => t.CurrentInfoIndex == 2 && t.isDirty, 120));
    }

    /// <summary>
    /// The offset's y counts downwards while overlay y counts upwards, so dy is subtracted. For
    /// cell (2, 6) with offset (12, -7) and the field at the origin, x is 2 * 70.3 - 35.15 + 12 =
    /// 117.45 and y is -6 * 70.3 - 35.15 + 7 = -449.95.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(4, 4, 0f, 0f)]
    [InlineData(8, 8, 0f, 0f)]
    [InlineData(2, 6, 12f, -7f)]   // an offset moves right and down in overlay units
    [InlineData(7, 1, -20f, 30f)]
    public void A_cell_mask_covers_its_cell_on_screen_moved_by_its_offset(int x, int y, float dx, float dy)
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText).Mark(x, y, false, dx, dy)));
        var t = k.T;
        var mask = Assert.Single(t.List_Mask);
        var field = k.Mgr.GameField!.transform.position;
        // Turns the field's world position into cells, 0.72 world units each, so that it can be
        // added to the column and row. A cell is 70.3 overlay units wide, and 35.15 is half of
        // that.
        float fx = field.X / 0.72f, fy = field.Y / 0.72f;
        var local = mask.transform.localPosition;
        Assert.Equal((fx + x) * 70.3f - 35.15f + dx, local.X, 3);
        Assert.Equal((fy - y) * 70.3f - 35.15f - dy, local.Y, 3);
        Assert.Equal(new Vector2(70.3f, 70.3f), mask.GetComponent<UIMask>()!.size);

        // Its centre, less the offset, is where the cell shows on screen.
        var ui = t.Root!.GetComponentInParent<UIRoot>()!;
        // Half a cell leads from the corner to the centre, and the offset is undone with its signs
        // reversed. This ties the overlay's figures to the place where the camera really shows the
        // cell.
        var centre = ui.CanvasToScreen(new Vector2(local.X + 35.15f - dx, local.Y + 35.15f + dy));
        var cell = HeadlessHost.ScreenPointOf(k.Mgr.GetBoard(x, y)!.gameObject);
        Assert.True(Vector2.Distance(centre, cell) < 1.5f, $"mask centre {centre}, cell {cell}");
        Assert.Empty(t.TouchPoints);
        Assert.True(t.Btn_Next!.activeSelf);
    }

    /// <summary>
    /// Where the control is registered, compared with what the page asks for. OtherPage files it
    /// under page 1 while page 0 is shown; OtherScreen leaves it with the match display while the
    /// page asks for the world map; Popup files it with the popup manager and asks there.
    /// </summary>
    public enum Registration { ThisPage, OtherPage, OtherScreen, Popup }

    [Theory]
    [InlineData(Registration.ThisPage, true)]
    [InlineData(Registration.Popup, true)]
    [InlineData(Registration.OtherPage, false)]
    [InlineData(Registration.OtherScreen, false)]
    public void A_target_is_found_among_its_screens_registrations_or_logs_the_error_and_gets_no_mask(Registration how, bool found)
    {
        using var k = new TutorialKit();
        var obj = k.Hud.ScoreGauge!.gameObject;
        var type = how == Registration.OtherScreen ? UIType.WorldMap : how == Registration.Popup ? UIType.Popup : UIType.ThreeMatch;
        var entry = new TutorialTarget(TutorialKit.Stage, how == Registration.OtherPage ? 1 : 0, 9, obj);
        if (how == Registration.Popup) Popup_Manager.INSTANCE.List_Tutorial_Target.Add(entry);
        else k.Hud.List_Tutorial_Target.Add(entry);
        // The marked cell gives the page one mask that needs no registration, so a missing target
        // can be told from a page that laid out nothing.
        var page = new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText).Point(9, 300, 60, touch: true, arrow: true, type: type).Mark(3, 3);
        Assert.True(k.StartTutorial(page));
        var t = k.T;

        if (found)
        {
            Assert.Equal(2, t.List_Mask.Count);
            // Masks of cells come before those of controls, so the control's is the second,
            // although the page names it first.
            var mask = t.List_Mask[1];
            Assert.Equal(new Vector2(300, 60), mask.GetComponent<UIMask>()!.size);
            var centre = mask.transform.localPosition + new Vector3(150, 30, 0);
            // The control lives outside the overlay, so its world position is brought into the
            // overlay root's space before the two are compared.
            var target = t.Root!.transform.InverseTransformPoint(obj.transform.position);
            Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(target.X, target.Y)) < 0.01f, $"mask centre {centre}, target {target}");
            Assert.Single(t.TouchPoints);
            Assert.True(t.Arrow!.activeSelf);
            Assert.DoesNotContain(TutorialManager.TargetNotFound, k.Host.Errors);
        }
        else
        {
            // A missing target takes its touch point and arrow with it. The page then counts as
            // one without touch points and shows Next, so the player can still go on.
            Assert.Single(t.List_Mask); // the cell's only
            Assert.Empty(t.TouchPoints);
            Assert.False(t.Arrow!.activeSelf);
            Assert.True(t.Btn_Next!.activeSelf);
            Assert.Contains(TutorialManager.TargetNotFound, k.Host.Errors);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_bobs_above_its_target_or_below_it(bool bottom)
    {
        using var k = new TutorialKit();
        k.Register(0, 9, k.Hud.ScoreGauge!.gameObject);
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText).Point(9, 300, 60).Talk(0, bottom)));
        var t = k.T;
        var mask = t.List_Mask[0].transform.localPosition;
        var centre = mask + new Vector3(150, 30, 0);
        // The arrow starts 80 units from the target's centre and swings 20 further away: above a
        // centre at y 100 it goes from 180 to 200 and back, below it from 20 to 0.
        var start = bottom ? centre.Y - 80 : centre.Y + 80;
        var arrow = t.Arrow!.transform;
        Assert.Equal(start, arrow.localPosition.Y, 3);
        Assert.Equal(centre.X, arrow.localPosition.X, 3);
        // A half turn may read as 180 or -180, so only its size is compared.
        Assert.Equal(bottom ? 0f : 180f, MathF.Round(MathF.Abs(arrow.localEulerAngles.Z)), 0);

        k.Host.RunFrames(24); // 0.4 s out
        Assert.Equal(start + (bottom ? -20 : 20), arrow.localPosition.Y, 2);
        k.Host.RunFrames(24); // and back
        Assert.Equal(start, arrow.localPosition.Y, 2);

        t.Tutorial_Init(false);
        Assert.False(t.Arrow.activeSelf);
        // Twelve frames would bring a running bob partway out, so a y still at the start shows
        // that clearing the page stopped it.
        k.Host.RunFrames(12);
        Assert.Equal(start, arrow.localPosition.Y, 2); // its bob was stopped
    }

    [Fact]
    public void What_a_page_brings_in_front_goes_back_to_its_depth_when_the_page_clears()
    {
        using var k = new TutorialKit();
        var control = k.Hud.ScoreGauge!.gameObject;
        k.Register(0, 9, control);
        var (a, b) = k.KeptSwap();
        var pieceA = a.m_Item!.gameObject;
        var pieceB = b.m_Item!.gameObject;
        // Read before the page starts, because opening it moves the pieces and the control
        // forward.
        float za = pieceA.transform.position.Z, zb = pieceB.transform.position.Z, zc = control.transform.position.Z;
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, a, b).Point(9, 300, 60, touch: true)));
        var t = k.T;
        // A smaller z is nearer to the viewer: one unit less than the overlay root puts the marked
        // objects in front of it.
        var front = t.Root!.transform.position.Z - 1f;
        Assert.Equal(front, pieceA.transform.position.Z);
        Assert.Equal(front, pieceB.transform.position.Z);
        Assert.Equal(front, control.transform.position.Z);

        // The back key ends the tutorial at once, and clearing the page has to restore each
        // object's own depth, not one common value.
        k.Host.Key(KeyCode.Escape);
        Assert.False(t.isTutorial);
        Assert.Equal(za, pieceA.transform.position.Z);
        Assert.Equal(zb, pieceB.transform.position.Z);
        Assert.Equal(zc, control.transform.position.Z);
    }
}
