/*
 * Drives the flying reward box through a headless level, with a new RewardBoxKit for each test and
 * one last run through the whole game scene. The usual path is StartWithBox, Fly, OpenOffer and
 * then a button on the offer, and each step leaves the state the next one relies on. Tests fix the
 * outcome by writing the box's own fields (Percentage, m_StartDelayTiem, m_Time) or by swapping a
 * random source, then step frames at 60 to the second and read the state back. Rows go into the
 * reward table before the stage starts. Random sources, the ad handler and the table are reached
 * through statics, so the shared "game" collection matters: xUnit runs its tests one after
 * another.
 */
using System.Numerics;
using Engine;
using Game.Tests.Popups;

namespace Game.Tests.Level;

/// <summary>The flying reward box: which stages get it, when it starts, its flight, the draw, the offer and the rewards.</summary>
[Collection("game")]
public sealed class RewardBoxTests
{
    // ---- which stages, and when ----

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(22, 0, false)]
    [InlineData(23, 0, true)]
    [InlineData(23, 6, true)]
    [InlineData(23, 7, false)]
    [InlineData(180, 6, true)]
    [InlineData(180, 99, false)]
    public void Only_stages_from_23_get_the_box_and_only_on_a_draw_below_7(int stage, int draw, bool box)
    {
        using var k = new RewardBoxKit();
        // The stage index is written directly and ReStart called by hand, so no level has to be
        // started to test the decision.
        k.F.Mgr.m_StageIndex = stage;
        var script = new ScriptedRandomSource([draw, 75]);
        // Installed only after the kit is built, so that nothing in its construction can use up
        // the two scripted numbers.
        Engine.Random.Source = script;
        k.Box.ReStart();

        Assert.Equal(0, script.IntsLeft); // the chance, then the delay, whatever the stage
        // Count at MaxCount is how the box is kept away: it counts as having flown already. At
        // stage 23 a draw of 6 leaves Count at 0 and a draw of 7 sets it to MaxCount; at stage 22
        // even a draw of 0 does.
        Assert.Equal(box ? 0 : k.Box.MaxCount, k.Box.Count);
        Assert.Equal(75, k.Box.m_StartDelayTiem);
        Assert.False(k.Box.isPaly);
        Assert.False(k.BoxShown);
        RewardBoxKit.Near(new Vector3(RewardBox.StartX, 0, 0), k.Carrier.localPosition);
    }

    [Fact]
    public void An_empty_reward_table_keeps_the_box_away()
    {
        using var k = new RewardBoxKit();
        // With no arguments this clears the row the kit put in. It must come before the start,
        // because the table is judged when the stage begins, and even Percentage 100 does not help
        // then.
        k.Table();
        k.StartWithBox();
        Assert.Equal(k.Box.MaxCount, k.Box.Count);
        Assert.Contains(k.F.Host.Warnings, w => w.Contains("FreeBox table is empty", StringComparison.Ordinal));

        // A delay of 0 would start an armed box in the next frame, so 30 quiet frames show that
        // the used-up Count holds it.
        k.Box.m_StartDelayTiem = 0;
        k.F.Host.RunFrames(30);
        Assert.False(k.Box.isPaly);
        Assert.False(k.BoxShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(119)]
    public void The_box_starts_in_the_first_frame_after_its_delay(int delay)
    {
        using var k = new RewardBoxKit();
        k.StartWithBox();
        k.Box.m_StartDelayTiem = delay;
        // Settling the stage has already run the clock, so it goes back to 0 to make the frame
        // count below exact.
        k.Box.m_Time = 0;
        // For a delay of 30 this is 1800 frames, which brings m_Time to 30. The box needs more
        // than that, so it starts in frame 1801.
        k.F.Host.RunFrames(60 * delay); // exactly the delay: not yet above it
        Assert.False(k.Box.isPaly);
        k.F.Host.Step();
        Assert.True(k.Box.isPaly);
        Assert.True(k.BoxShown);
        Assert.Equal(1, k.Box.Count);
        // A start moves the next delay out by the extension and sets the clock back to 0, and
        // Count goes up by one.
        Assert.Equal(delay + k.Box.m_ExtensionDelayTiem, k.Box.m_StartDelayTiem);
        Assert.Equal(0, k.Box.m_Time);
        Assert.Contains("Stage_00030 ADLocation_RewardBox_Validate=1", k.Analytics.Events);
    }

    [Fact]
    public void A_cascade_holds_the_box_back_until_the_board_waits_again()
    {
        using var k = new RewardBoxKit();
        k.Box.Percentage = 100;
        // A column of three reds swapped into place, and a green that falls onto two greens: a cascade of two.
        var rows = RewardBoxKit.With(RewardBoxKit.Calm(), (4, 6, "R"), (4, 7, "R"), (5, 8, "R"), (4, 8, "B"), (4, 3, "G"), (3, 6, "G"), (5, 6, "G"));
        // The rows are built with y growing downwards, so row 8 is the bottom one and pieces fall
        // towards it.
        k.F.Start(RewardBoxKit.Endless(rows), RewardBoxKit.Stage);
        Assert.True(GoalBanner.TapAway(k.F.Host, 300));
        Assert.True(k.F.Settle());
        // The red at (5,8) moves to (4,8), under the reds at (4,6) and (4,7). Clearing those three
        // drops the green at (4,3) by three rows to (4,6), between the greens at (3,6) and (5,6),
        // which makes the second match.
        k.F.Mgr.Switching(k.F.Piece(5, 8)!, k.F.Piece(4, 8)!);
        Assert.True(k.F.Host.RunUntil(() => k.F.Mgr.m_StepType != StepType.Wait, 120));
        // Set only once the board has left Wait; any earlier and the box could start before the
        // cascade did.
        k.Box.m_StartDelayTiem = 0;

        var held = 0;
        while (k.F.Mgr.m_StepType != StepType.Wait)
        {
            Assert.False(k.Box.isPaly, $"started during {k.F.Mgr.m_StepType}");
            k.F.Host.Step();
            // The bound makes a board that never settles fail the test instead of hanging it.
            Assert.True(++held < 2000);
        }
        // Shows that the loop really watched a cascade, as an empty loop would pass every check
        // inside it.
        Assert.True(held > 10);
        // No step is taken after the loop, so the box must have started within the same step that
        // brought the board back to Wait.
        Assert.True(k.Box.isPaly); // the frame the board came to rest
    }

    [Theory]
    [InlineData(MatchState.PrepareGame)]
    [InlineData(MatchState.BonusTime)]
    [InlineData(MatchState.GameClear)]
    public void The_box_waits_for_play(MatchState state)
    {
        using var k = new RewardBoxKit();
        k.StartWithBox();
        // The state is forced while the board is at rest, so the match state alone can be what
        // holds the box back.
        k.F.Mgr.m_MatchState = state;
        k.Box.m_StartDelayTiem = 0;
        k.F.Host.RunFrames(30);
        Assert.False(k.Box.isPaly);
        k.F.Mgr.m_MatchState = MatchState.Playing;
        k.F.Host.Step();
        Assert.True(k.Box.isPaly);
    }

    // ---- the flight ----

    [Fact]
    public void The_box_flies_in_for_7_s_rests_7_s_flies_out_for_7_s_and_hides()
    {
        using var k = new RewardBoxKit();
        k.StartWithBox();
        // The two floats set the heights of the flight: 0.75 gives 50 at the start and 0 gives
        // -100 at the end. The resting height lies halfway, (50 - 100) / 2 = -25.
        VisualRandom.Source = new ScriptedRandomSource(floats: [0.75f, 0f]);
        var start = k.Fly();
        Vector3 from = new(650, 50, 0), middle = new(0, -25, 0), to = new(-650, -100, 0);
        RewardBoxKit.Near(from, k.Carrier.localPosition);

        // Seven seconds are 420 frames. After 419 the box is still right of the middle, and the
        // next frame puts it there exactly.
        k.F.Host.RunFrames(419);
        Assert.True(k.Carrier.localPosition.X > 0f);
        k.F.Host.Step();
        RewardBoxKit.Near(middle, k.Carrier.localPosition);
        // The rest covers frames 420 to 840 of the flight; the single step after it must already
        // move the box left.
        k.F.Host.RunFrames(420);
        Assert.Equal(start + 840, k.F.Host.Frame);
        RewardBoxKit.Near(middle, k.Carrier.localPosition);
        k.F.Host.Step();
        Assert.True(k.Carrier.localPosition.X < 0f);

        // With the step before and the step after, these make the last 420 frames, so the flight
        // ends at 3 * 420 = 1260.
        k.F.Host.RunFrames(418);
        Assert.True(k.BoxShown);
        Assert.True(k.Box.isPaly);
        k.F.Host.Step();
        Assert.Equal(start + 1260, k.F.Host.Frame);
        RewardBoxKit.Near(to, k.Carrier.localPosition);
        Assert.False(k.BoxShown);
        Assert.False(k.Box.isPaly);

        // One flight a stage.
        k.Box.m_StartDelayTiem = 0;
        k.F.Host.RunFrames(120);
        Assert.False(k.Box.isPaly);
        Assert.Single(k.Analytics.Events, e => e.Contains("RewardBox_Validate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_re_arms_the_box_and_stops_its_flight()
    {
        using var k = new RewardBoxKit();
        k.StartWithBox();
        k.Fly();
        k.F.Host.RunFrames(100);
        // The touch leaves an offer up as well, so the restart has to clean up after a flight
        // whose box was already taken.
        k.Box.OnRewardBoxClick();
        Assert.Equal(1, k.Box.Count);

        k.F.Mgr.StartGame(RewardBoxKit.Endless());
        Assert.Equal(0, k.Box.Count);
        Assert.Equal(0, k.Box.m_Time);
        Assert.False(k.Box.isPaly);
        Assert.False(k.BoxShown);
        // The random source is not scripted here, so only the range of the delay can be checked.
        Assert.InRange(k.Box.m_StartDelayTiem, 30, 119);
        RewardBoxKit.Near(new Vector3(RewardBox.StartX, 0, 0), k.Carrier.localPosition);
        // The old flight had 1260 - 100 = 1160 frames left, so it would have ended in this run.
        // The new one cannot begin in it, since the shortest delay of 30 s is 1800 frames.
        k.F.Host.RunFrames(1300); // the old flight would have ended in here
        RewardBoxKit.Near(new Vector3(RewardBox.StartX, 0, 0), k.Carrier.localPosition);

        // Percentage is read again at each start: the 100 set by StartWithBox still armed the
        // restart above, and 0 lets no draw pass.
        k.Box.Percentage = 0;
        k.F.Mgr.StartGame(RewardBoxKit.Endless());
        Assert.Equal(k.Box.MaxCount, k.Box.Count);
    }

    // ---- the draw ----

    [Theory]
    [InlineData(new[] { 30, 20, 0, 12 }, 0, 0)]
    [InlineData(new[] { 30, 20, 0, 12 }, 29, 0)]
    [InlineData(new[] { 30, 20, 0, 12 }, 30, 1)]
    [InlineData(new[] { 30, 20, 0, 12 }, 49, 1)]
    [InlineData(new[] { 30, 20, 0, 12 }, 50, 3)] // the row of weight 0 is stepped over
    [InlineData(new[] { 30, 20, 0, 12 }, 61, 3)]
    [InlineData(new[] { 0, 0, 0 }, -1, 2)] // nothing weighted: the last row, with no draw
    public void The_reward_is_drawn_by_weight(int[] weights, int r, int expected)
    {
        using var k = new RewardBoxKit();
        var rows = weights.Select((w, i) => RewardBoxKit.Row(0, "gold_0" + (i + 1), 10 * (i + 1), w)).ToArray();
        k.Table(rows);
        // An r of -1 stands for an empty script, for the case where no number may be drawn.
        var script = new ScriptedRandomSource(r >= 0 ? [r] : []);
        Engine.Random.Source = script;

        k.Box.ChooseCurrentReward(false);

        // The draw picks the first row whose running total is above r. Weights 30, 20, 0, 12 give
        // totals 30, 50, 50, 62, so 49 falls to row 1, while 50 passes both totals of 50 and lands
        // on row 3.
        Assert.Same(rows[expected], k.Box.m_CurrentReward);
        Assert.Equal(0, script.IntsLeft);
        var sum = 0;
        // The lambda adds to sum as it goes, so this relies on the rows being visited in table
        // order. It checks that the draw also stored the running totals in the rows.
        Assert.All(rows.Zip(weights), p => Assert.Equal(sum += p.Second, p.First.accumulateRate1));
    }

    // ---- the offer and the rewards ----

    [Fact]
    public void A_touch_on_the_box_offers_its_reward_and_the_flight_goes_on_unseen()
    {
        using var k = new RewardBoxKit();
        // A single row with a weight above 0 makes the draw certain, so the texts and the picture
        // can be checked exactly.
        k.Table(RewardBoxKit.Row(RewardBox.RewardGold, "gold_02", 100, 1));
        k.StartWithBox();
        var start = k.Fly();
        k.F.Host.RunFrames(420); // resting in the middle of the screen
        Assert.True(k.Box.Shine!.isPlaying);

        k.F.Host.Tap(k.Box.m_RewardBoxObj!.transform.Find("Gift")!.gameObject);

        Assert.Equal([Popup_Manager.TwoButtonPopupIndex], k.Popups.popup_stack);
        Assert.True(k.F.Host.RunUntil(() => k.Offer.IsOpen, 30));
        Assert.Equal(["Gift Box!", "Watch a video to open the gift box?", "+100"],
            new[] { k.Offer.TitleText!.text, k.Offer.NoticeText!.text, k.Offer.CountText!.text });
        Assert.Equal("gold_02", k.Offer.ImageSprite!.spriteName);
        // The handler is registered when the offer opens, before the player has answered. Each way
        // out of the offer therefore has to deal with it.
        Assert.Equal((Action)k.Box.RewardResult, AdManager.AdsRewardResult);
        Assert.False(k.BoxShown);
        Assert.False(k.Box.Shine.isPlaying);
        // Only the picture and its shine go away. The carrier keeps flying unseen and ends at
        // frame 1260, as it would without a touch.
        Assert.True(k.Box.isPaly);

        k.F.Host.RunUntil(() => !k.Box.isPaly, 2000);
        Assert.Equal(start + 1260, k.F.Host.Frame);
        Assert.True(k.Offer.IsOpen); // the offer stays until answered
    }

    [Fact]
    public void Gold_from_a_watched_video_opens_the_notice_and_pays_once()
    {
        using var k = new RewardBoxKit();
        k.Table(RewardBoxKit.Row(RewardBox.RewardGold, "gold_03", 200, 1));
        k.Game.m_GameData.MyGold = 40;
        k.StartWithBox();
        k.Fly();
        k.OpenOffer();

        k.Offer.OnOKClickButton();
        Assert.False(k.Offer.IsOpen);
        Assert.Empty(k.Popups.popup_stack);
        Assert.True(k.AdMgr.IsAdPlaying);
        Assert.Equal(RewardBox.AdPlacement, AdBase.RewardADLocation);
        Assert.Equal(40, k.Game.m_GameData.MyGold); // paid when the video ends, not before

        // The local video ends within this step and its grant runs the handler; the notice then
        // needs some frames to come in.
        k.F.Host.Step();
        Assert.True(k.F.Host.RunUntil(() => k.Notice.IsOpen, 30));
        Assert.Equal(240, k.Game.m_GameData.MyGold);
        // The new total, 40 + 200, is written to the store at once as well as to the save model.
        Assert.Equal(240, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.True(k.Game.m_adsRewardchk);
        Assert.False(k.AdMgr.IsAdPlaying);
        // The handler is cleared as it is used, which is what keeps the second grant below from
        // paying again.
        Assert.Null(AdManager.AdsRewardResult);
        Assert.Equal([Popup_Manager.OneButtonPopupIndex], k.Popups.popup_stack);
        Assert.Equal(["Free Reward!", "", "+200"], new[] { k.Notice.TitleText!.text, k.Notice.NoticeText!.text, k.Notice.CountText!.text });
        Assert.Equal("gold_03", k.Notice.ImageSprite!.spriteName);

        AdManager.GameReward(); // a second grant finds no handler
        k.Notice.OnOKClickButton();
        Assert.Equal(240, k.Game.m_GameData.MyGold);
        Assert.Empty(k.Popups.popup_stack);
    }

    [Theory]
    [InlineData("item_01", 0, 1)]
    [InlineData("item_02", 1, 5)]
    [InlineData("item_03", 2, 3)]
    public void A_booster_row_grants_exactly_one_booster_and_stores_it(string kind, int index, int shown)
    {
        using var k = new RewardBoxKit();
        k.Table(RewardBoxKit.Row(RewardBox.RewardBooster, kind, shown, 1));
        // Put in the store, not in the model, so the grant has to load the 4 before adding to it:
        // 4 + 1 = 5.
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(index), 4); // counts not read yet come from the store
        k.StartWithBox();
        k.Fly();
        k.OpenOffer();
        Assert.Equal("+" + shown, k.Offer.CountText!.text);
        Assert.Equal(RewardBox.BoosterIcons[index], k.Offer.ImageSprite!.spriteName);

        k.Offer.OnOKClickButton();
        k.F.Host.Step();

        // One booster is granted whatever the row's reward says: item_02 shows "+5" in the offer
        // and still moves the count from 4 to 5.
        Assert.Equal(5, k.Game.m_GameData.MyItemCnt[index]);
        Assert.Equal(5, SecurityPlayerPrefs.GetInt("MyItem" + index, 0));
        Assert.True(k.Game.m_adsRewardchk);
        // Unlike gold, a booster opens no notice; the effect on its slot is the only sign of it.
        Assert.Empty(k.Popups.popup_stack);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), k.Box.ChshItemEffects.Select(g => g!.activeSelf));
        k.F.Host.RunFrames(119);
        Assert.True(k.Box.ChshItemEffects[index]!.activeSelf);
        k.F.Host.Step(); // 2 s after the grant
        Assert.All(k.Box.ChshItemEffects, g => Assert.False(g!.activeSelf));
    }

    [Theory]
    [InlineData("item_04")]
    [InlineData("item_0")]
    [InlineData("booster")]
    public void A_booster_row_naming_no_slot_grants_nothing(string kind)
    {
        using var k = new RewardBoxKit();
        k.Table(RewardBoxKit.Row(RewardBox.RewardBooster, kind, 1, 1));
        // Filling the three slots first makes a grant to a wrong slot show up. The names item_01
        // to item_03 stand for slots 0 to 2, so item_04 is one past the end.
        k.Game.m_GameData.MyItemCnt.AddRange([2, 2, 2]);
        k.StartWithBox();
        k.Fly();
        k.OpenOffer();
        k.Offer.OnOKClickButton();
        k.F.Host.Step();

        Assert.Equal([2, 2, 2], k.Game.m_GameData.MyItemCnt);
        Assert.False(k.Game.m_adsRewardchk);
        Assert.Contains(k.F.Host.Errors, e => e.Contains("names no booster", StringComparison.Ordinal));
        Assert.All(k.Box.ChshItemEffects, g => Assert.False(g!.activeSelf));
    }

    [Fact]
    public void A_moves_row_adds_moves_to_the_stage()
    {
        using var k = new RewardBoxKit();
        k.Table(RewardBoxKit.Row(RewardBox.RewardMoves, "move plus", 5, 1));
        k.StartWithBox();
        // Read after the start and before the touch, so that the difference is the reward alone.
        var moves = k.F.Mgr.m_CSD!.limit_Move;
        k.Fly();
        k.OpenOffer();
        Assert.Equal("icon_moves_plus", k.Offer.ImageSprite!.spriteName);
        k.Offer.OnOKClickButton();
        k.F.Host.Step();

        Assert.Equal(moves + 5, k.F.Mgr.m_CSD!.limit_Move);
        Assert.Equal(MissionManager.MoveAddType.None, k.F.Missions.m_MoveAddtype);
        Assert.Empty(k.Popups.popup_stack);
    }

    /// <summary>
    /// The first two endings never ask for a video, VideoNotFinished starts one that is cancelled,
    /// and NoVideo has its request refused.
    /// </summary>
    public enum Ending { CloseButton, BackKey, VideoNotFinished, NoVideo }

    [Theory]
    [InlineData(Ending.CloseButton)]
    [InlineData(Ending.BackKey)]
    [InlineData(Ending.VideoNotFinished)]
    [InlineData(Ending.NoVideo)]
    public void An_offer_ended_without_a_watched_video_pays_nothing_and_the_box_stays_away(Ending ending)
    {
        using var k = new RewardBoxKit();
        k.Table(RewardBoxKit.Row(RewardBox.RewardGold, "gold_01", 50, 1));
        k.StartWithBox();
        k.Fly();
        // Brings the box to its resting place, so the flight still has 840 frames to go when the
        // offer ends.
        k.F.Host.RunFrames(420);
        k.OpenOffer();

        switch (ending)
        {
            case Ending.CloseButton:
                k.F.Host.Tap(k.Offer.CloseButton!.gameObject);
                break;
            case Ending.BackKey:
                k.F.Host.Key(KeyCode.Escape);
                break;
            case Ending.VideoNotFinished:
                // Set before the button is pressed, because the press starts the video.
                k.Ads.Outcome = StandInOutcome.Cancel;
                k.Offer.OnOKClickButton();
                break;
            case Ending.NoVideo:
                k.AdMgr.IsAdPlaying = true; // another video still out: the request is refused
                k.Offer.OnOKClickButton();
                break;
        }
        Assert.True(k.F.Host.RunUntil(() => !k.Offer.IsOpen, 60)); // the close button and the back key close it through its animation
        // Gives a cancelled video time to report back, so a wrong payment would have happened by
        // the checks below.
        k.F.Host.RunFrames(2);

        Assert.False(k.Offer.IsOpen);
        Assert.Empty(k.Popups.popup_stack);
        // Answering the offer cuts the flight short: far fewer than 1260 frames have passed. While
        // the offer is merely open the flight goes on.
        Assert.False(k.Box.isPaly);
        Assert.False(k.BoxShown);
        Assert.Equal(0, k.Game.m_GameData.MyGold);
        // Ended without a video: no handler is left behind to pay on some later, unrelated video.
        if (ending != Ending.VideoNotFinished) Assert.Null(AdManager.AdsRewardResult);

        k.Box.m_StartDelayTiem = 0;
        // Longer than a whole flight of 1260 frames, with the delay already at 0, so a second
        // start could not be missed.
        k.F.Host.RunFrames(1400);
        Assert.False(k.Box.isPaly);
        Assert.False(k.BoxShown);
    }

    // ---- in the game scene ----

    [Fact]
    public void In_the_game_scene_a_touch_and_a_watched_video_pay_the_box()
    {
        using var env = new Game.Tests.Shell.ShellTestEnv();
        env.Launch();
        Assert.True(GoalBanner.TapAway(env.Host));
        // The pattern is also false while Instance is null, so the wait covers the loading of the
        // scene too.
        Assert.True(env.Host.RunUntil(() => MatchManager.Instance is { m_StageIndex: 1, m_StepType: StepType.Wait, m_MatchState: MatchState.Playing }, 3000));
        var level = MatchManager.Instance!;
        var box = level.RewardBox!;
        Assert.Equal(box.MaxCount, box.Count); // stage 1 never has one

        var pm = Popup_Manager.INSTANCE;
        // The balance comes from the launched game and is not set here, so the checks below
        // compare against it.
        var gold = GameManager.Instance!.m_GameData.MyGold;
        var rows = TableDataManager.Instance.m_FreeBoxlist;
        rows.Clear();
        rows.Add(RewardBoxKit.Row(RewardBox.RewardGold, "gold_04", 300, 1));
        // Percentage, table and stage index all have to be in place before StartGame, which
        // decides there whether the stage gets a box.
        box.Percentage = 100;
        level.m_StageIndex = RewardBoxKit.Stage; // the shipped stages end early; a built one stands in
        level.StartGame(RewardBoxKit.Endless());
        Assert.True(GoalBanner.TapAway(env.Host));
        Assert.True(env.Host.RunUntil(() => pm.popup_stack.Count == 0 && level is { m_StepType: StepType.Wait, m_MatchState: MatchState.Playing }, 3000));
        box.m_StartDelayTiem = 0;
        Assert.True(env.Host.RunUntil(() => box.isPaly, 10));
        // Lets the box reach the middle of the screen, where the tap can hit it.
        env.Host.RunFrames(420);

        env.Host.Tap(box.m_RewardBoxObj!.transform.Find("Gift")!.gameObject);
        var offer = pm.Pop<TwoButtonPopup>(Popup_Manager.TwoButtonPopupIndex)!;
        Assert.True(env.Host.RunUntil(() => offer.IsOpen, 30));
        // One more frame is drawn with the offer open, so that its title is among the labels of
        // that frame.
        env.Host.Step();
        Assert.Contains(TableDataManager.Instance.GetLocalizeText(RewardBox.OfferTitleText), env.Host.LabelsDrawn);
        env.Host.Tap(offer.OKButton!.gameObject);
        env.Host.Step();
        // The video plays on the stand-in card first; the box pays once it has run to its end.
        Assert.Contains(TableDataManager.Instance.GetLocalizeText(VideoAdCard.TitleTextId), env.Host.LabelsDrawn);
        Assert.Equal(gold, GameManager.Instance!.m_GameData.MyGold);

        var notice = pm.Pop<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex)!;
        // The video takes real time here, unlike the kit's, which is over in one step; hence the
        // wider bound.
        Assert.True(env.Host.RunUntil(() => notice.IsOpen, 240));
        Assert.Equal(gold + 300, GameManager.Instance.m_GameData.MyGold);
        env.Host.Tap(notice.OKButton!.gameObject);
        Assert.Empty(pm.popup_stack);
        Assert.Empty(env.Host.Errors);
    }
}
