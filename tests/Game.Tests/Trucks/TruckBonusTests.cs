/*
 * Checks the food truck's bonuses frame by frame: extra moves, butterflies, the star flight they
 * share a look with, and the score bonus. Each test builds a rig, starts a bonus through the HUD
 * or a cut scene, then steps the host and compares positions and counts with values worked out
 * from 60 frames a second. Assertions depend on the exact frame, so an added or dropped Step
 * shifts all that follow it in that test.
 */
using System.Numerics;
using Engine;
using Game.Tests.Popups;

namespace Game.Tests.Trucks;

[Collection("game")]
public sealed class TruckBonusTests : TruckTestBase
{
    /// <summary>
    /// Signed distance of p from the line a to b. The way d is turned a quarter left to give o, so
    /// a point right of the way comes out negative. The two ends must differ, or normalizing gives
    /// NaN.
    /// </summary>
    static float Off(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(b - a);
        var o = new Vector3(-d.Y, d.X, 0f);
        return Vector3.Dot(p - a, o);
    }

    [Fact]
    public void Three_bonus_moves_leave_a_sixth_of_a_second_apart_and_each_lands_half_a_second_later()
    {
        var rig = Rig(1);
        var moves = Level.m_CSD!.limit_Move;
        var a = Hud.TruckPoint!.position;
        var b = Hud.MoveLabel!.transform.position;
        // Bows of 16 (negated for the first star), 24 and 8.
        VisualRandom.Source = new ScriptedRandomSource(new[] { 2, 3, 1 });
        var start = rig.Host.Frame;
        // The coroutine runs up to its first wait inside this call, so the first star is already
        // there before any frame is stepped.
        Hud.StartCoroutine(Hud.FoodTruck_MovePlus(3));
        var first = TruckRig.Stars().Single();
        Assert.Equal(a, first.transform.position);

        var shown = new List<int>();
        var added = new List<int>();
        var last = moves;
        for (var f = 1; f <= 60; f++)
        {
            rig.Host.Step();
            shown.Add(TruckRig.Stars().Count);
            // Notes the frames in which the count changed. Two moves added in one frame would show
            // as one entry, so the total is checked as well.
            if (Level.m_CSD.limit_Move != last) added.Add(f);
            last = Level.m_CSD.limit_Move;
            // The first star bows off the line by a sixteenth of a unit, to the right of its way, and comes back.
            if (f == 6) Assert.Equal(-1f / 16f, Off(first.transform.position, a, b), 4);
            if (f == 30) Assert.True(Vector3.Distance(b, first.transform.position) < 1e-4f);
        }
        // Stars leave at frames 0, 10 and 20 and fly for 30, so the moves arrive at 30, 40 and 50.
        Assert.Equal(new[] { 30, 40, 50 }, added);
        Assert.Equal(moves + 3, Level.m_CSD.limit_Move);
        Assert.All(shown.Take(9), n => Assert.Equal(1, n));
        Assert.All(shown.Skip(9).Take(10), n => Assert.Equal(2, n));
        // These are frames 20 to 35: the first star lands at 30 but is still shown for some frames
        // after.
        Assert.All(shown.Skip(19).Take(16), n => Assert.Equal(3, n));
        // The label shows the new count once its pulse is over.
        Assert.Equal((moves + 3).ToString(), Hud.MoveLabel.text);
        Assert.Equal(start + 60, rig.Host.Frame);
    }

    [Fact]
    public void The_moves_bonus_comes_once_a_level_even_after_a_continue_and_again_in_the_next_level()
    {
        var rig = Rig(1);
        var missions = TruckRig.Missions;
        // Spends a move from 2, leaving one, and tells whether that started the truck's scene. The
        // flag is read before any frame runs, then 3.5 seconds let the scene play out.
        bool OneLeft()
        {
            Level.m_CSD!.limit_Move = 2;
            missions.MoveLimitApply();
            var started = Hud.isCutScene;
            rig.Host.RunSeconds(3.5);
            return started;
        }

        Assert.True(OneLeft());
        // 2 - 1 + 1: the spent move came back as the bonus. Without the bonus the count stays at
        // 1, as below.
        Assert.Equal(2, Level.m_CSD!.limit_Move);
        Assert.False(OneLeft());
        // OneLeft sets the count back to 2 itself, so this checks only that a continue does not
        // renew the bonus.
        missions.ContinueBonus(6);
        Assert.False(OneLeft());
        Assert.Equal(1, Level.m_CSD.limit_Move);

        // A new level makes the bonus available again. The goal banner must be tapped away and the
        // board at rest before a move is spent.
        Level.StartGame(TruckRig.PlainStage);
        Assert.True(GoalBanner.TapAway(rig.Host));
        Assert.True(rig.Host.RunUntil(TruckRig.AtRest, 600));
        Assert.True(OneLeft());
        Assert.Equal(2, Level.m_CSD.limit_Move);
    }

    [Fact]
    public void Butterflies_land_on_distinct_cells_outside_the_focus_with_a_star_flying_to_each()
    {
        var rig = Rig(18);
        // Every cell but three plain ones is in the stage's focus.
        var plain = Level.m_ListBoard.Where(b => b.m_Item is NormalItem && b.IsPanelItemExist && b.IsPanelItemBrust).ToList();
        var free = new[] { plain[2], plain[plain.Count / 2], plain[^3] };
        // With all other cells in focus, only these three are left, so the targets are known
        // whatever the random draw.
        Level.m_CSD!.focus = Enumerable.Range(0, Level.m_ListBoard.Count).Where(i => !free.Contains(Level.m_ListBoard[i])).ToList();

        rig.CutScene(TruckAbilityType.ButterFlyPlus);
        rig.Host.RunFrames(At(1.71));
        var stars = TruckRig.Stars();
        Assert.Equal(3, stars.Count);
        // They set off from the truck in the frame the bonus starts: one move out by its end.
        Assert.All(stars, s => Assert.Equal(Hud.speed / 60f, Vector3.Distance(Hud.TruckPoint!.position, s.transform.position), 4));
        rig.Host.RunFrames(20);
        var landed = stars.Select(s => s.transform.position).ToList();
        var targets = free.Select(b => Hud.BoardToUi(b.transform.position)).ToList();
        // Which star goes to which cell is not fixed, so each target only needs some star on it.
        Assert.All(targets, t => Assert.Contains(landed, p => Vector3.Distance(p, t) < 1e-4f));
        Assert.All(free, b => Assert.Equal(ItemType.Butterfly, Assert.IsType<ButterFlyItem>(b.m_Item).m_ItemType));
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    // from the truck up to a cell, from the moves label down to one, and too slow to get there in 0.5 s
    [InlineData(true, 4f, 0, true)]
    [InlineData(false, 4f, 80, true)]
    [InlineData(true, 1f, 0, false)]
    public void A_star_stops_on_its_cell_once_it_passes_it_else_where_it_is_after_half_a_second(bool truckbonus, float speed, int cell, bool arrive)
    {
        var rig = Rig(1);
        Hud.speed = speed;
        var board = Level.m_ListBoard[cell];
        var target = Hud.BoardToUi(board.transform.position);
        var from = truckbonus ? Hud.TruckPoint!.position : Hud.MoveLabel!.transform.position;
        var length = Vector3.Distance(from, target);
        var step = speed / 60f;
        // Number of whole steps needed to reach the cell. The small subtraction keeps rounding
        // from adding a step: a length of 12.00001 steps gives 12, not 13.
        var moves = (int)Math.Ceiling(length / step - 1e-4);
        var arrives = moves < 30;
        // Guards the test data: if the layout or speed moved a case to the other branch, it fails
        // here instead of testing the wrong thing.
        Assert.Equal(arrive, arrives);

        Hud.StartCoroutine(Hud.Co_BonusTimeEffect(board, truckbonus));
        var star = TruckRig.Stars().Single().transform;
        Assert.Equal(from, star.position);
        var flight = arrives ? moves : 30;
        rig.Host.RunFrames(flight);
        var along = Vector3.Normalize(target - from);
        // The star is not yet put on its cell: an arriving one may be up to a step past it, and
        // the next frame sets it exactly.
        Assert.True(Vector3.Distance(from + along * step * flight, star.position) < 1e-3f);
        // Ten degrees a move about the view axis.
        var turned = Vector3.Transform(Vector3.UnitX, star.localRotation);
        var angle = flight * 10f * MathF.PI / 180f;
        Assert.True(Vector3.Distance(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), turned) < 1e-3f);
        rig.Host.Step();
        if (arrives) Assert.Equal(target, star.position);
        else Assert.True(Vector3.Distance(from + along * step * 30, star.position) < 1e-3f);
        // A few more frames show that the star stays where it stopped and neither flies on nor
        // jumps to the cell late.
        rig.Host.RunFrames(3);
        Assert.Equal(arrives, star.position == target);
    }

    [Fact]
    public void The_score_bonus_waits_for_a_running_scene_then_flies_to_the_score_and_adds_it()
    {
        var rig = Rig(1);
        var bonus = TableDataManager.Instance.m_Foodtruck[1].scoreplus;
        var score = Level.GameScore;
        // Stands in for another scene. The bonus must show nothing until the flag is cleared, and
        // the timing below counts from the frame after that.
        Hud.isCutScene = true;
        Hud.StartCoroutine(Hud.FoodTruck_ScorePlus());
        rig.Host.RunFrames(5);
        Assert.Null(TruckRig.ShownSprite("score plus"));
        Hud.isCutScene = false;
        rig.Host.Step();
        var start = rig.Host.Frame;
        var caption = TruckRig.ShownSprite("score plus")!.transform.parent!;
        // The offset of 80 is in the HUD's own units, so it goes through the HUD's transform to
        // become a world distance.
        Assert.Equal(TruckRig.Truck.position + Hud.transform.TransformVector(new Vector3(0, 80, 0)), caption.position);
        Assert.Equal(new Vector3(1.3f), caption.localScale);

        rig.Host.RunFrames(At(0.5));
        var label = HeadlessHost.FindLabel(bonus.ToString())!;
        Assert.Equal(TruckRig.Truck.position, label.transform.position);
        rig.Host.RunFrames(At(0.7));
        // The label has reached the score, but the points are added only in the next frame, when
        // the label is also hidden.
        Assert.Equal(score, Level.GameScore);
        Assert.True(Vector3.Distance(Hud.ScoreLabel!.transform.position, label.transform.position) < 1e-4f);
        rig.Host.Step();
        Assert.Equal(score + bonus, Level.GameScore);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal(start + At(1.2) + 1, rig.Host.Frame);
    }
}
