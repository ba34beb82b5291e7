/*
 * Pins the food truck's cut scene to exact frames: when it takes and returns the touch, moves the
 * truck, sends stars or a bonus piece, and ends. Each test builds a TruckRig, usually through
 * Rig(grade), which plays a stage until the board rests, then requests FoodTruck_CutScene or lets
 * the closing goal banner start it, and steps the headless host. At() turns seconds into frames at
 * 60 a second, rounding up, so 2.71 s is frame 163 and 3.22 s is frame 194, counted from the frame
 * in which the scene starts.
 */
using System.Numerics;
using Engine;
using Game.Tests.Popups;

namespace Game.Tests.Trucks;

[Collection("game")]
public sealed class TruckCutSceneTests : TruckTestBase
{
    [Fact]
    public void The_scene_holds_the_touch_for_2_71_s_runs_to_3_22_s_and_its_routine_ends_after_2_2_s()
    {
        var rig = Rig(1);
        var ended = -1;
        // Waits on the scene's routine from outside, so ended gets the frame in which that routine
        // finishes and stays -1 if it never does.
        IEnumerator<object?> Watch()
        {
            yield return Hud.FoodTruck_CutScene(TruckAbilityType.MovePlus);
            ended = rig.Host.Frame;
        }
        var start = rig.Host.Frame;
        Level.StartCoroutine(Watch());
        var home = TruckRig.Truck.parent;
        // StartCoroutine runs the scene up to its first yield at once, so these hold before a
        // single frame is stepped.
        Assert.True(Hud.isCutScene);
        Assert.Equal(TouchState.NotTouch, Level.m_TouchState);
        Assert.False(Hud.m_TruckIdle!.isPlaying);

        var touch = new List<TouchState>();
        var cut = new List<bool>();
        var stars = -1;
        // One step more than the scene's 194 frames, so the loop also covers the frame after its
        // end. Entry f - 1 of each list holds the state after step f.
        for (var f = 1; f <= At(3.22) + 1; f++)
        {
            rig.Host.Step();
            touch.Add(Level.m_TouchState);
            cut.Add(Hud.isCutScene);
            var t = TruckRig.Truck;
            if (f == At(0.7))
            {
                Assert.Same(Hud.m_TruckStage, t.parent);
                Assert.Equal((new Vector3(400, -380, 0), new Vector3(1.5f)), (t.localPosition, t.localScale));
            }
            if (f == At(1.21))
            {
                Assert.Equal(0f, t.localPosition.X, 3);
                Assert.Equal("move plus", TruckRig.ShownSprite("move plus")?.spriteName);
            }
            // No star on frame 102 and the count taken on frame 103 together fix the ability's
            // start to a single frame.
            if (f == At(1.71) - 1) Assert.Empty(TruckRig.Stars());
            if (f == At(1.71)) stars = TruckRig.Stars().Count;
            if (f == At(2.71))
            {
                Assert.Same(home, t.parent);
                Assert.Equal((new Vector3(350, 0, 0), Vector3.One), (t.localPosition, t.localScale));
            }
        }
        // The moves truck of grade 1 sends one star when the ability starts.
        Assert.Equal(1, stars);
        Assert.Equal(At(2.2) + start, ended);
        // Take(162) covers frames 1 to 162, so the touch must change exactly on frame 163, while
        // the scene itself still has 31 frames to run.
        Assert.All(touch.Take(At(2.71) - 1), s => Assert.Equal(TouchState.NotTouch, s));
        Assert.All(touch.Skip(At(2.71) - 1), s => Assert.Equal(TouchState.Switching, s));
        Assert.All(cut.Take(At(3.22) - 1), Assert.True);
        Assert.False(cut[At(3.22) - 1]);
        // Home again, bouncing on the spot.
        Assert.Equal((Vector3.Zero, Vector3.One), (TruckRig.Truck.localPosition with { Y = 0 }, TruckRig.Truck.localScale));
        Assert.True(Hud.m_TruckIdle.isPlaying);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_second_request_waits_for_the_first_scene_then_plays_its_own_in_full()
    {
        var rig = Rig(1);
        var start = rig.CutScene(TruckAbilityType.MovePlus);
        rig.CutScene(TruckAbilityType.MovePlus);
        // Frame start + 194 lies between the scenes: the first has ended and the waiting request
        // has not begun. It starts one step later, on start + 195.
        rig.Host.RunFrames(At(3.22));
        Assert.False(Hud.isCutScene);
        Assert.Equal(TouchState.Switching, Level.m_TouchState);
        rig.Host.Step();
        Assert.True(Hud.isCutScene);
        Assert.Equal(TouchState.NotTouch, Level.m_TouchState);
        var second = rig.Host.Frame;
        Assert.Equal(start + At(3.22) + 1, second);
        rig.Host.RunFrames(At(3.22) - 1);
        Assert.True(Hud.isCutScene);
        rig.Host.Step();
        Assert.False(Hud.isCutScene);
    }

    [Theory]
    [InlineData(0, TruckAbilityType.MovePlus)]
    [InlineData(1, TruckAbilityType.ButterFlyPlus)]
    [InlineData(4, TruckAbilityType.BonusPlus)]
    public void A_stat_of_0_shows_no_scene_and_leaves_the_touch_as_it_was(int grade, TruckAbilityType type)
    {
        var rig = Rig(grade);
        // A scene sets NotTouch and later Switching, so starting from a third state shows that
        // neither was written.
        Level.SetTouchState(TouchState.JellyMonDrop);
        var moves = Level.m_CSD!.limit_Move;
        rig.CutScene(type);
        Assert.False(Hud.isCutScene);
        rig.Host.RunSeconds(3.5);
        Assert.Equal(TouchState.JellyMonDrop, Level.m_TouchState);
        Assert.Equal(moves, Level.m_CSD.limit_Move);
        Assert.Same(Hud.m_TruckHome, TruckRig.Truck.parent);
        Assert.Equal(Vector3.Zero, TruckRig.Truck.localPosition with { Y = 0 });
        Assert.Null(Hud.TruckScene);
        Assert.Empty(TruckRig.Shown(Hud.PF_Anim_Text!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_butterfly_scene_starts_when_the_goal_banner_closes_unless_a_tutorial_does(bool tutorial)
    {
        // Built by hand instead of through Rig(): the tutorial answer must be set before the
        // banner closes, and waiting for rest would run past the scene, because AtRest is false
        // while one is on.
        m_Rig = new TruckRig(18);
        m_Rig.Flow.Tutorial = tutorial;
        m_Rig.Play(waitForRest: false);
        Assert.Equal(!tutorial, Hud.isCutScene);
        Assert.Equal(tutorial ? TouchState.Switching : TouchState.NotTouch, Level.m_TouchState);
        m_Rig.Host.RunSeconds(2.0);
        Assert.Equal(tutorial ? 0 : 3, TruckRig.Stars().Count);
        Assert.Empty(m_Rig.Host.Errors);
    }

    /// <summary>
    /// The restart comes at frame 108, with stars already out since frame 103; leaving comes at
    /// frame 60, before the ability has started.
    /// </summary>
    [Theory]
    [InlineData(false, 1.8)]
    [InlineData(true, 1.0)]
    public void A_restart_or_leaving_mid_scene_ends_it_and_nothing_of_it_reaches_the_next_level(bool leave, double at)
    {
        var rig = Rig(18);
        var start = rig.CutScene(TruckAbilityType.MovePlus);
        // A request waiting behind it belongs to the same level.
        rig.CutScene(TruckAbilityType.MovePlus);
        rig.Host.RunFrames(At(at));
        Assert.Equal(!leave, TruckRig.Stars().Count > 0);

        if (leave)
        {
            Level.EndGame();
            // Past the bonus's time and before the truck would have driven home by itself.
            rig.Host.RunFrames(At(2.0) - At(at));
            Assert.False(Hud.isCutScene);
            Assert.Null(Hud.TruckScene);
            Assert.Same(Hud.m_TruckHome, TruckRig.Truck.parent);
            Assert.Empty(TruckRig.Stars());
            rig.Game.SetGameState(GAMESTATE.ThreeMatch);
            rig.Host.Step();
        }
        Level.StartGame(TruckRig.PlainStage);
        var moves = Level.m_CSD!.limit_Move;
        Assert.False(Hud.isCutScene);
        Assert.Null(Hud.TruckScene);
        Assert.Same(Hud.m_TruckHome, TruckRig.Truck.parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (TruckRig.Truck.localPosition, TruckRig.Truck.localScale));

        Assert.True(GoalBanner.TapAway(rig.Host));
        // The new level's own butterfly scene runs; the old level's stars, moves and waiting scene never come.
        rig.Host.RunSeconds(4.0);
        Assert.Equal(moves, Level.m_CSD.limit_Move);
        // 4.0 s is longer than one scene but shorter than two, so a leftover request queued behind
        // the new scene would still be playing here.
        Assert.False(Hud.isCutScene);
        // Confirms that the run went beyond 388 frames from the first request, the length of the
        // old scene and the one queued behind it together.
        Assert.True(rig.Host.Frame > start + 2 * At(3.22));
        Assert.Empty(rig.Host.Errors);
        Assert.DoesNotContain(rig.Host.Warnings, w => w.Contains("hidden", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_bonus_scene_puts_a_bonus_piece_on_a_plain_cell_when_its_ability_starts()
    {
        var rig = Rig(5);
        var start = rig.CutScene(TruckAbilityType.BonusPlus);
        rig.Host.RunFrames(At(1.21));
        Assert.NotNull(TruckRig.ShownSprite("bonus plus"));
        rig.Host.RunFrames(At(1.71) - At(1.21) - 1);
        Assert.Equal(0, Level.CreateCnt);
        rig.Host.Step();
        Assert.Equal(1, Level.CreateCnt);
        // CreateCnt rises to 1 when the ability starts and must return to 0 before the board is
        // searched for the finished bonus piece.
        Assert.True(rig.Host.RunUntil(() => Level.CreateCnt == 0, 60));
        Assert.Contains(Level.m_ListBoard, b => b.m_Item is { m_ItemType: ItemType.BonusBomb or ItemType.BonusCross });
        Assert.True(rig.Host.Frame - start < At(3.22));
    }
}
