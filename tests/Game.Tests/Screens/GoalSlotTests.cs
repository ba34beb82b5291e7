/*
 * Checks the goal slots of the in-level screen: their pictures, counts, ticks and positions, and
 * the goal pictures that fly to them. Each test fills the slots through Hud.MissionInit, drives
 * time with Host.Step or RunFrames, then reads both the slot objects and the labels the host has
 * drawn. Flight tests start GetMissionItemAnim as a coroutine on the HUD and count calls of its
 * landing callback. xUnit builds a new instance for every case, so every case launches the game
 * through LevelScreenEnv and Dispose takes it down again.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Screens;

/// <summary>
/// Hud, Level and MissionManager.Instance are reached through statics, so tests that use them must
/// not overlap; xUnit runs the members of one collection one after another.
/// </summary>
[Collection("game")]
public sealed class GoalSlotTests : IDisposable
{
    readonly LevelScreenEnv m_Env = new();

    public void Dispose() => m_Env.Dispose();

    HeadlessHost Host => m_Env.Host;
    static UI_ThreeMatch Hud => LevelScreenEnv.Hud;
    static MatchManager Level => LevelScreenEnv.Level;

    /// <summary>
    /// Stage index and the text expected for it: 12 is printed as it stands, while 10023 must read
    /// S 3.
    /// </summary>
    public static TheoryData<int, string> StageNames => new() { { 12, "12" }, { 10023, "S 3" } };

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Goals_show_picture_count_tick_and_jam_share_with_the_stage_number(int stage, string name)
    {
        Level.m_StageIndex = stage;
        // The whole for the jam share. With 30 still to lay, (40 - 30) / 40 gives the 25% expected
        // below, so a jam goal shows progress where the Red goal shows its remaining 10.
        MissionManager.Instance!.Jam_RemainCnt = 40;
        Hud.MissionInit(new List<MissionInfo>
        {
            new() { type = MissionType.OrderN, kind = MissionKind.Red, count = 10 },
            new() { type = MissionType.Jam, kind = MissionKind.Jam, count = 30 },
            new() { type = MissionType.OrderS, kind = MissionKind.Bread, count = 0 },
        });
        Host.Step();
        var slots = Hud.m_ListGoalItem;

        Assert.Equal(name, Hud.Stage!.text);
        Assert.Contains("10", Host.LabelsDrawn);
        Assert.Contains("25%", Host.LabelsDrawn);
        Assert.Equal(new[] { true, true, true, false }, slots.Select(s => s.gameObject.activeSelf));
        Assert.Equal(new[] { "item_01", "panel_jam", "panel_bread_01" }, slots.Take(3).Select(s => s.m_Sprite!.spriteName));
        // The Bread goal starts with count 0, so it is ticked from the start and its number is
        // hidden.
        Assert.Equal(new[] { false, false, true }, slots.Take(3).Select(s => s.m_Check!.gameObject.activeSelf));
        Assert.False(slots[2].m_Label!.gameObject.activeSelf);

        // A jam goal fully laid shows 100 % and never the tick.
        Hud.MissionUpdate(1, new MissionInfo { type = MissionType.Jam, kind = MissionKind.Jam, count = 0 });
        Hud.MissionUpdate(0, new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 0 });
        Host.Step();
        Assert.Contains("100%", Host.LabelsDrawn);
        Assert.True(slots[0].m_Check!.gameObject.activeSelf);
        Assert.False(slots[1].m_Check!.gameObject.activeSelf);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// One and two goals sit in a single row at y -20; three put the first on top and the others
    /// below; four fill a square. With one goal x1 and y1 are not read.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, -20f, 0f, 0f)]
    [InlineData(2, -48f, -20f, 48f, -20f)]
    [InlineData(3, 0f, 48f, -48f, -48f)]
    [InlineData(4, -48f, 48f, 48f, 48f)]
    public void Slots_follow_the_layout_for_the_number_of_goals(int goals, float x0, float y0, float x1, float y1)
    {
        Hud.MissionInit(Enumerable.Range(0, goals).Select(_ => new MissionInfo { kind = MissionKind.Blue, count = 3 }).ToList());
        var slots = Hud.m_ListGoalItem;
        Assert.Equal(new Vector2(x0, y0), Flat(slots[0].transform.localPosition));
        if (goals > 1) Assert.Equal(new Vector2(x1, y1), Flat(slots[1].transform.localPosition));
        // The third of three goals borrows the home position of the fourth slot, which stays
        // hidden.
        if (goals == 3) Assert.Equal(Flat(slots[3].m_LocalPos), Flat(slots[2].transform.localPosition));
        Assert.Equal(goals, slots.Count(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void A_fifth_goal_is_not_shown_and_is_logged_once()
    {
        // There are four slots, so the extra goal must neither move the others from their home
        // positions nor fail the call.
        Hud.MissionInit(Enumerable.Range(0, 5).Select(_ => new MissionInfo { kind = MissionKind.Blue, count = 3 }).ToList());
        Assert.All(Hud.m_ListGoalItem, s => Assert.True(s.gameObject.activeSelf));
        Assert.Equal(Hud.m_ListGoalItem.Select(s => s.m_LocalPos), Hud.m_ListGoalItem.Select(s => s.transform.localPosition));
        Assert.Single(Host.Warnings, w => w.Contains("goal slots"));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The share is (remain - count) / remain: 3 and 1 give 66.67, cut to 66. A remain of 0 gives 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 25)]
    [InlineData(40, 0, 100)]
    [InlineData(3, 1, 66)]
    [InlineData(0, 5, 0)]
    public void The_jam_share_is_truncated_and_zero_without_free_cells(int remain, int count, int percent) =>
        Assert.Equal(percent, GoalItem.JamPercent(remain, count));

    [Theory]
    [InlineData(MissionKind.Red, "item_01")]
    [InlineData(MissionKind.Orange, "item_06")]
    [InlineData(MissionKind.StrawberryCake, "Food_01")]
    [InlineData(MissionKind.Hamburger, "Food_06")]
    [InlineData(MissionKind.Jam, "panel_jam")]
    [InlineData((MissionKind)0, "")]
    [InlineData((MissionKind)40, "")]
    public void Goal_pictures_by_kind(MissionKind kind, string sprite) => Assert.Equal(sprite, GoalItem.GetMissionSpriteName(kind));

    // Progress steps once a frame, the first step inside the call: 36 steps at sequence 0, 65 at 5.
    [Theory]
    [InlineData(0, false, 35)]
    [InlineData(5, false, 64)]
    [InlineData(0, true, 12 + 35)]
    public void A_goal_picture_lands_in_its_slot_after_the_frames_its_speed_gives(int sequence, bool scale, int frames)
    {
        Hud.MissionInit(new List<MissionInfo> { new() { kind = MissionKind.Green, count = 5 }, new() { kind = MissionKind.Red, count = 5 } });
        var landed = 0;
        var from = new GameObject("Piece", Level.GameField!.transform) { layer = Layers.Board };
        Hud.StartCoroutine(Hud.GetMissionItemAnim(from, 1, MissionKind.Red, sequence, scale, () => landed++));
        // Available without a frame passing, because StartCoroutine runs the routine up to its
        // first yield.
        var pic = Hud.LoadedMissionItemTemps.Single();
        var start = pic.transform.position;
        if (scale)
        {
            Host.RunFrames(11);
            Assert.Equal(start, pic.transform.position); // pulsing in place
            Assert.True(pic.transform.localScale.X > 1.4f);
            // With the 11 frames above this makes 46 of the 47, so the Step below is the landing
            // frame.
            Host.RunFrames(frames - 12);
        }
        else Host.RunFrames(frames - 1);
        Assert.Equal(0, landed);
        Host.Step();
        Assert.Equal(1, landed);
        Assert.Empty(Hud.LoadedMissionItemTemps);
        Assert.False(pic.gameObject.activeSelf);
        // Extra frames prove that the callback does not run again after the landing.
        Host.RunFrames(3);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_stage_start_clears_pictures_in_flight_and_their_landing()
    {
        Hud.MissionInit(new List<MissionInfo> { new() { kind = MissionKind.Red, count = 5 } });
        var landed = 0;
        Hud.StartCoroutine(Hud.GetMissionItemAnim(null, 0, MissionKind.Red, 0, false, () => landed++));
        Host.RunFrames(10);
        Hud.UI_Init();
        Assert.Empty(Hud.LoadedMissionItemTemps);
        // Well past the 35 frames a full flight takes at sequence 0, so a flight that had survived
        // UI_Init would have landed by now.
        Host.RunFrames(60);
        Assert.Equal(0, landed);
    }
}
