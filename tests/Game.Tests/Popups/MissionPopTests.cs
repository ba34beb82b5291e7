/*
 * Drives the goal banner shown at a stage start through a headless game, checking its layouts, its
 * texts and the moment play begins. StartStage hands a Stage to the level, which pushes the popup;
 * the tests then read the live popup through Banner and the level's calls through the rig's
 * recorder. Stages are built from one fixed table of goals, and the expected pictures and counts
 * are taken from the same rows. The slide in and out takes frames, so where a test runs frames
 * between a tap and an assertion is part of what it checks.
 */
using Engine;

namespace Game.Tests.Popups;

[Collection("game")]
public sealed class MissionPopTests : IDisposable
{
    readonly LevelPopupsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static MissionPop Banner => LevelPopupsRig.Popups.Pop<MissionPop>(Popup_Manager.MissionPopup)!;

    /// <summary>
    /// Order matters, because WithGoals takes rows from the front: a stage of two goals has Red 12
    /// and Donut 3, and Blue is used only in the five-goal case.
    /// </summary>
    static readonly (MissionKind kind, int count)[] s_Goals =
        [(MissionKind.Red, 12), (MissionKind.Donut, 3), (MissionKind.Jam, 30), (MissionKind.Bread, 7), (MissionKind.Blue, 40)];

    static Stage WithGoals(int n)
    {
        var s = new Stage();
        foreach (var (kind, count) in s_Goals.Take(n))
            s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = kind, count = count });
        return s;
    }

    // The level's own call at a stage start: push the banner, then lay the goals out.
    void StartStage(Stage stage)
    {
        LevelPopupsRig.Level.MissionPopupSetting(stage);
        m_Rig.Shown(Popup_Manager.MissionPopup);
    }

    /// <summary>
    /// Gives the index of each active layout, so a second layout left on shows up as an extra
    /// number and no layout as an empty array.
    /// </summary>
    int[] ShownLayouts() => Banner.missionmenu.Select((m, i) => (m, i)).Where(p => p.m.gameObject.activeSelf).Select(p => p.i).ToArray();

    // Once it has slid in, a tap anywhere on the banner sends it away.
    void CloseByTap()
    {
        Host.RunFrames(30);
        m_Rig.Tap(Banner, "Frame");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 3)] // the four-goal layout with the first four
    public void Goals_use_the_layout_of_their_number_with_pictures_and_counts(int goals, int layout)
    {
        // A four-goal banner first, so a layout left over from it would show.
        StartStage(WithGoals(4));
        LevelPopupsRig.Popups.Popup_Pop();

        StartStage(WithGoals(goals));

        Assert.Equal(new[] { layout }, ShownLayouts());
        var icons = Banner.missionmenu[layout].miconlist;
        Assert.All(icons, i => Assert.True(i.activeSelf));
        // Sized by the pictures of the layout, not by the goals of the stage: with five goals,
        // layout 3 has four pictures, so Red to Bread are compared and Blue is left out.
        var expected = s_Goals.Take(icons.Count).ToArray();
        Assert.Equal(expected.Select(g => GoalItem.GetMissionSpriteName(g.kind)), icons.Select(i => i.GetComponent<UISprite>()!.spriteName));
        // A jam goal shows its count as given, like every other goal.
        Assert.Equal(expected.Select(g => g.count.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            icons.Select(i => i.GetComponentInChildren<UILabel>()!.text));
        Assert.Equal(("Goals", "Complete the goals within the move limit!"), (Banner.title!.text, Banner.missiontxt!.text));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(false, false, new[] { "TutorialCheck", "SetMatchState Playing", "StartFoodCarAbility" })]
    [InlineData(true, false, new[] { "TutorialCheck", "SetMatchState Playing" })]
    [InlineData(false, true, new[] { "TutorialCheck", "SetMatchState Playing", "StartFoodCarAbility" })]
    public void Play_starts_once_the_banner_has_slid_away_and_not_before(bool tutorial, bool backKey, string[] calls)
    {
        // Set before the stage starts; with a tutorial running, StartFoodCarAbility is missing
        // from the expected calls.
        m_Rig.Recorder.Tutorial = tutorial;
        StartStage(WithGoals(2));

        // No auto-close: the banner waits for the player.
        Host.RunFrames(600);
        Assert.Equal(new[] { Popup_Manager.MissionPopup }, m_Rig.Stack);
        Assert.Empty(m_Rig.Recorder.Calls);

        if (backKey) Host.Key(KeyCode.Escape);
        else CloseByTap();
        Assert.True(Banner.gameObject.activeSelf); // sliding
        Assert.Empty(m_Rig.Recorder.Calls);
        Assert.True(Host.RunUntil(() => !Banner.gameObject.activeSelf, 60));

        Assert.Equal(calls, m_Rig.Recorder.Calls);
        Assert.Empty(m_Rig.Stack);
        // The slide-out flag is cleared again by the time the banner is hidden, so it does not
        // carry over into the next showing.
        Assert.False(Banner.GetComponent<Animator>()!.GetBool(Banner_Pop.ToBottom));
        // Another second's worth of frames would reveal a start call made twice.
        Host.RunFrames(60);
        Assert.Equal(calls, m_Rig.Recorder.Calls);
    }

    [Fact]
    public void A_stage_without_goals_logs_shows_no_layout_and_still_starts_play()
    {
        StartStage(new Stage());

        Assert.Contains(Host.Errors, e => e.Contains("no goals", StringComparison.Ordinal));
        Assert.Empty(ShownLayouts());
        // The banner is pushed even with nothing to show, and play still hangs on closing it.
        CloseByTap();
        Assert.True(Host.RunUntil(() => !Banner.gameObject.activeSelf, 60));
        Assert.Equal(new[] { "TutorialCheck", "SetMatchState Playing", "StartFoodCarAbility" }, m_Rig.Recorder.Calls);
    }
}
