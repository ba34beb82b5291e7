/*
 * Covers the free-coin video button from its looks to its payment. FreeCoinLook picks a look from
 * whether a video is ready and whether the cooldown runs, and a tap plays a video that ends in
 * AdManager.GameReward. With no other handler set, that call pays the current row of the reward
 * table and starts its cooldown. WithLadder replaces the table with known rows and sets the gold
 * to 1000, the baseline for the amounts checked. Tests either call GameReward directly or go
 * through the tap.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Map.Display;

/// <summary>The map's free-coin video button: its looks, its tap and what a watched video pays.</summary>
[Collection("game")]
public class FreeCoinTests
{
    /// <summary>
    /// One row for each outcome: type 0 pays gold, type 1 opens popup 0, and type 2 grants nothing.
    /// cooltime is in seconds, so 600 shows as 10:00.
    /// </summary>
    static readonly FreeReward[] s_Ladder =
    {
        new() { index = 0, cooltime = 600, type = 0, reward = 50 },
        new() { index = 1, cooltime = 900, type = 1, kind = 0, reward = 1 },
        new() { index = 2, cooltime = 1200, type = 2, reward = 7 },
    };

    static MapScene WithLadder(params FreeReward[] rows) => WithLadder(true, rows);

    static MapScene WithLadder(bool videos, params FreeReward[] rows)
    {
        // The failing networks are handed to the constructor because they must be in place before
        // the scene makes its first load.
        var s = videos ? new MapScene() : new MapScene(NoVideos);
        // With videos this waits until one is ready. Without them it never succeeds, so a short
        // limit is enough to let the loads fail.
        s.Host.RunUntil(() => AdManager.Instance!.IsAdReady, videos ? 60 : 5);
        var list = TableDataManager.Instance.m_FreeRewardlist;
        // The manager's own list is emptied and refilled in place, so the game code reads these
        // rows.
        list.Clear();
        list.AddRange(rows);
        s.Data.MyGold = 1000;
        return s;
    }

    // Every network's first load fails: no video for the run.
    static void NoVideos()
    {
        PlatformServices.Ads = new LocalAdSdk { Outcome = StandInOutcome.Fail };
        PlatformServices.RewardedAds = new LocalRewardedAdSdk { Outcome = StandInOutcome.Fail };
        PlatformServices.VideoAds = new LocalVideoAdsSdk { Outcome = StandInOutcome.Fail };
    }

    [Theory]
    [InlineData(FreeCoinLook.Kind.Ready, true, false, false)]
    [InlineData(FreeCoinLook.Kind.Cooling, false, true, true)]
    [InlineData(FreeCoinLook.Kind.NoVideo, false, true, null)] // the countdown is left as it was
    public void Each_look_sets_the_animator_the_glow_and_the_countdown(FreeCoinLook.Kind look, bool idle, bool stop, bool? countdown)
    {
        using var s = new MapScene();
        // Runs from both starting states, so that a null expectation can be checked as "unchanged"
        // rather than as on or off.
        foreach (var before in new[] { false, true })
        {
            s.Ui.freecointime!.gameObject.SetActive(before);
            FreeCoinLook.Apply(look, s.Ui.freecoin, s.Ui.freecoineffect, s.Ui.freecointime);
            var anim = s.Ui.freecoin!.GetComponent<Animator>()!;
            Assert.Equal((idle, stop), (anim.GetBool("IDLE_ANI"), anim.GetBool("IDLE_STOP")));
            Assert.Equal(idle, s.Ui.freecoineffect!.gameObject.activeSelf);
            Assert.Equal(countdown ?? before, s.Ui.freecointime.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// A missing video outranks the cooldown: with neither a video nor a finished cooldown, the
    /// look is NoVideo.
    /// </summary>
    [Theory]
    [InlineData(true, false, FreeCoinLook.Kind.Ready)]
    [InlineData(true, true, FreeCoinLook.Kind.Cooling)]
    [InlineData(false, false, FreeCoinLook.Kind.NoVideo)]
    [InlineData(false, true, FreeCoinLook.Kind.NoVideo)]
    public void The_setting_picks_the_look_from_the_video_and_the_cooldown(bool ready, bool cooling, FreeCoinLook.Kind look)
    {
        using var s = WithLadder(ready, s_Ladder);
        Assert.Equal(ready, AdManager.Instance!.IsAdReady);
        TimeManager.Instance.freecoinchk = cooling;
        Assert.Equal(look, FreeCoinLook.Current());
        // Switched on first because NoVideo leaves the countdown alone; that is why the last check
        // expects it to show for NoVideo as well as for Cooling.
        s.Ui.freecointime!.gameObject.SetActive(true);
        s.Ui.FreeCoinSetting();
        Assert.Equal(look == FreeCoinLook.Kind.Ready, s.Ui.freecoineffect!.gameObject.activeSelf);
        Assert.Equal(look != FreeCoinLook.Kind.Ready, s.Ui.freecointime.gameObject.activeSelf);
    }

    /// <summary>
    /// In the last case the stored row 4 wraps over three rows to 4 % 3 = 1, so it pays as row 1
    /// does.
    /// </summary>
    [Theory]
    // stored row, row paid, gold gained, popup 0 opened, countdown
    [InlineData(0, 0, 50, false, "10:00")]
    [InlineData(1, 1, 0, true, "15:00")]
    [InlineData(2, 2, 0, false, "20:00")] // a type with no grant still starts the cooldown
    [InlineData(4, 1, 0, true, "15:00")]  // past the table: the row count wraps it
    public void A_watched_video_pays_the_current_row_and_stores_the_end_of_its_cooldown(int stored, int row, int gold, bool popup, string countdown)
    {
        using var s = WithLadder(s_Ladder);
        s.Data.FreeRewardnowindex = stored;
        // A handler left here would be called in place of the free-coin payment.
        AdManager.AdsRewardResult = null;

        AdManager.GameReward();

        // Compared to the tick, which works because no frame is stepped between the payment and
        // this reading of the clock.
        var end = GameClock.Now.AddSeconds(s_Ladder[row].cooltime).Ticks;
        Assert.Equal(end, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
        Assert.Equal(end, TimeManager.Instance.m_freecointime);
        Assert.True(TimeManager.Instance.freecoinchk);
        Assert.Equal(1000 + gold, s.Data.MyGold);
        Assert.Equal(popup ? [Popup_Manager.DailyRewardPopup] : [], s.Open);
        Assert.Equal(popup, s.Gm.m_adsRewardchk);
        Assert.Equal(countdown, s.Ui.freecointime!.text);
        Assert.True(s.Ui.freecointime.gameObject.activeSelf);
        Assert.False(s.Ui.freecoineffect!.gameObject.activeSelf);
        // The warning belongs only to the case whose stored row had to be wrapped.
        Assert.Equal(stored != row, s.Host.Warnings.Any(w => w.Contains("past the table", StringComparison.Ordinal)));
        // The gold comes in with the map's flight.
        Assert.Equal(gold > 0, s.Ui.GoldAnimating);
    }

    [Fact]
    public void An_empty_ladder_pays_nothing_starts_no_cooldown_and_says_so()
    {
        using var s = WithLadder();
        AdManager.AdsRewardResult = null;
        AdManager.GameReward();
        // -1 is the fallback passed in, so it shows that no end time was stored.
        Assert.Equal(-1, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
        Assert.False(TimeManager.Instance.freecoinchk);
        Assert.Equal(1000, s.Data.MyGold);
        Assert.Empty(s.Open);
        Assert.Contains(s.Host.Errors, e => e.Contains("free-reward table is empty", StringComparison.Ordinal));
        Assert.True(s.Ui.freecoineffect!.gameObject.activeSelf); // ready again
    }

    [Theory]
    [InlineData(StandInOutcome.Fail, false)]
    [InlineData(StandInOutcome.Cancel, false)]
    [InlineData(StandInOutcome.Succeed, true)]
    public void The_tap_plays_a_video_and_only_one_watched_to_the_end_pays(StandInOutcome outcome, bool paid)
    {
        // The scene starts with networks that load, since failing from the start would leave no
        // video to tap for. The outcomes are changed only afterwards.
        using var s = WithLadder(s_Ladder);
        // The stand-in answers by its script rather than through the video card.
        LocalVideo.Presenter = null;
        ((LocalAdSdk)PlatformServices.Ads).Outcome = outcome;
        ((LocalRewardedAdSdk)PlatformServices.RewardedAds).Outcome = outcome;
        ((LocalVideoAdsSdk)PlatformServices.VideoAds).Outcome = outcome;
        s.Host.RunUntil(() => AdManager.Instance!.IsAdReady, 60);
        // Stands for a handler left over from another request. The tap must clear it before the
        // video ends, or the test fails here.
        AdManager.AdsRewardResult = () => Assert.Fail("an earlier request's handler must not be paid");

        s.Ui.freecoinclick();
        s.Host.RunFrames(10);

        Assert.Null(AdManager.AdsRewardResult);
        // The first row pays 50 on top of 1000; a failed or cancelled video leaves the gold and
        // the cooldown untouched.
        Assert.Equal(paid ? 1050 : 1000, s.Data.MyGold);
        Assert.Equal(paid, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1) > 0);
        Assert.Equal(paid, TimeManager.Instance.freecoinchk);
    }

    [Fact]
    public void With_no_video_the_tap_shows_the_notice()
    {
        using var s = WithLadder(false, s_Ladder);
        s.Ui.freecoinclick();
        Assert.Equal([Popup_Manager.NoticePopup], s.Open);
        // The popup is listed as open at once but is alive only some frames later, and its text
        // can be read only then.
        s.Host.RunUntil(() => s.Popups.isPopupAlive(Popup_Manager.NoticePopup), 30);
        Assert.Equal(LocalText.Get(WorldMapUI.NoVideoText, "?"), s.Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!.notice_txt!.text);
        Assert.NotNull(HeadlessHost.FindLabel(LocalText.Get(WorldMapUI.NoVideoText, "?")));
        Assert.Equal(-1, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
    }

    [Fact]
    public void While_the_cooldown_runs_the_tap_does_nothing()
    {
        using var s = WithLadder(s_Ladder);
        TimeManager.Instance.freecoinchk = true;
        AdManager.AdsRewardResult = null;
        s.Ui.freecoinclick();
        s.Host.RunFrames(10);
        Assert.Empty(s.Open);
        Assert.Equal(1000, s.Data.MyGold);
        // Besides paying nothing, the tap must not have started a video.
        Assert.False(AdManager.Instance!.IsAdPlaying);
    }

    [Fact]
    public void A_video_watched_in_a_level_before_the_map_was_ever_shown_is_paid_and_its_countdown_shown_there()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch(); // a first launch goes straight into stage 1
        // Waits for the level itself, so that the reward arrives while the map is not the current
        // state.
        env.Host.RunUntil(() => gm.LoadingDone && gm.GetGameState() == GAMESTATE.ThreeMatch, 120);
        var list = TableDataManager.Instance.m_FreeRewardlist;
        list.Clear();
        list.AddRange(s_Ladder);
        gm.m_GameData.FreeRewardnowindex = 0;
        var gold = gm.m_GameData.MyGold;
        AdManager.AdsRewardResult = null;

        AdManager.GameReward();

        // The first row's 50 is read back from the store, not just from the model.
        Assert.Equal(gold + 50, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Equal(GameClock.Now.AddSeconds(600).Ticks, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
        // The countdown appears on the level's own UI, while the map's gold flight must not start.
        Assert.Equal("10:00", UI_ThreeMatch.Instance!.freecointime!.text);
        Assert.False(WorldMapUI.instance!.GoldAnimating);
    }
}
