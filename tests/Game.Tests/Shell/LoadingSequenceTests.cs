/*
 * Runs the game scene headless, frame by frame, and checks what loading leaves behind: the
 * progress bar, the stored keys, the sale and mission windows, and the state the game ends in. A
 * test makes a ShellTestEnv, writes the values it wants stored, calls Launch and then steps the
 * host; the values go in first because the set-up reads them in the opening frames. Without stored
 * values the launch is a first play and goes on to stage 1; after StoreLaterLaunch it ends on the
 * world map, unless it was started from the editor. PlayerPrefs, PlatformServices and the Instance
 * members are static, so the class joins the "game" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Engine;

namespace Game.Tests.Shell;

[Collection("game")]
public class LoadingSequenceTests
{
    /// <summary>
    /// Looked up at each use instead of being cached, so it follows the scene of the current test.
    /// Use it only after Launch has built that scene.
    /// </summary>
    static UI_Main Title => UI_Main.Instance!;

    [Fact]
    public void Bar_fills_a_tenth_a_frame_then_the_first_play_goes_into_stage_1()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch();
        var fills = new List<float>();
        var textShown = new List<bool>();
        // Samples eleven frames: the bar is full on the tenth (index 9) and stays full on the
        // eleventh, with the state still Main throughout.
        for (var f = 0; f < 11; f++)
        {
            env.Host.Step();
            fills.Add(Title.Progress_bar!.fillAmount);
            textShown.Add(Title.Porcess_txt!.gameObject.activeSelf);
            Assert.Equal(GAMESTATE.Main, gm.GetGameState());
        }
        // Compared through Tol because a bar built from tenths need not equal the float literals
        // bit for bit.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f }, fills, new Tol());
        // The text appears together with the full bar: indexes 0 to 8 are false, 9 and 10 true.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i >= 9), textShown);
        Assert.True(Title.Progress_bar!.gameObject.activeSelf);

        env.Host.Step(); // the twelfth frame ends loading
        Assert.True(gm.LoadingDone);
        Assert.False(Title.Progress_bar.gameObject.activeSelf);
        Assert.False(Title.Progress_barbg!.gameObject.activeSelf);
        Assert.False(Title.Porcess_txt!.gameObject.activeSelf);
        Assert.True(Title.Particle_Light!.activeSelf);
        Assert.Equal(GAMESTATE.ThreeMatch, gm.GetGameState());
        Assert.True(gm.m_startCarport);
        // The state has already changed, but the stage is requested one frame later, so this must
        // still be 0 before the next step.
        Assert.Equal(0, gm.RequestedStage);
        env.Host.Step();
        Assert.Equal(1, gm.RequestedStage);
        Assert.Equal(0, StageItemManager.Instance!.nowplaystage);
        Assert.Contains("play_click", env.Host.Audio.Played);
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void First_play_takes_the_device_language_sets_the_calendars_and_starts_no_sale()
    {
        using var env = new ShellTestEnv();
        env.Phone.Language = "de";
        var gm = env.Launch();
        // Twelve frames to finish loading and one more for the stage request checked at the end.
        env.Host.RunFrames(13);

        Assert.Equal(TableDataManager.Language.DE, TableDataManager.Instance.currentLanguage);
        Assert.Equal((int)TableDataManager.Language.DE, SecurityPlayerPrefs.GetInt(StoreKeys.CurrenLanguage, -1));
        // These calendars are written on the first play, while the daily reward date is left
        // unset.
        foreach (var key in new[] { StoreKeys.AddFreeDate, StoreKeys.SuperSaleDay, StoreKeys.MissionDay, StoreKeys.foodtrucksale })
            Assert.True(PlayerPrefs.HasKey(key), key);
        Assert.False(PlayerPrefs.HasKey(StoreKeys.dailyRewardDate));
        // The default is 0 too, so this holds whether the key is missing or stored as 0; either
        // way no window is open.
        foreach (var key in new[] { StoreKeys.SuperSaleTime, StoreKeys.MissionTime, StoreKeys.TruckSaleTime })
            Assert.Equal(0L, SecurityPlayerPrefs.GetLong(key, 0));
        Assert.False(gm.m_addfreedisplaychk);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.GamePalyFirst, -1));
        // The flag on disk is already cleared, but the loaded data still says first play for the
        // rest of this run, and that is what leads to stage 1.
        Assert.True(gm.m_GameData.GamePlayFirst);
        Assert.Equal(GAMESTATE.ThreeMatch, gm.GetGameState());
        Assert.Equal(1, gm.RequestedStage);
    }

    // What the first play's set-up writes: the flag, the boosters, the calendars, the truck and the language.
    static readonly string[] s_SetUpKeys = { StoreKeys.GamePalyFirst, StoreKeys.MyItemKey(0), StoreKeys.myfoodtruckdata, StoreKeys.CurrenLanguage };
    /// <summary>
    /// Kept apart from s_SetUpKeys because dates are looked up under their plain key, while the
    /// others need SecurityPlayerPrefs.EntryName to find the entry.
    /// </summary>
    static readonly string[] s_SetUpDates = { StoreKeys.AddFreeDate, StoreKeys.SuperSaleDay, StoreKeys.MissionDay, StoreKeys.foodtrucksale };

    [Fact]
    public void A_kill_at_any_frame_of_loading_finds_first_play_set_up_whole_or_not_begun()
    {
        using var env = new ShellTestEnv();
        env.Phone.Language = "de";
        env.Launch();
        // Held so that the running store can be put back after the reopened one has taken its
        // place.
        var live = PlayerPrefs.Store;
        var seen = new List<int>();
        for (var f = 1; f <= 14; f++)
        {
            env.Host.Step();
            // The next launch after a kill here: nothing flushed or closed, the file opened anew.
            using var disk = new KeyValueStore(live.Path);
            // Four keys and four dates make eight, so a frame may show 0 or 8; a count such as 3
            // would mean a kill could leave a half-made first play.
            var present = s_SetUpKeys.Count(k => disk.HasKey(SecurityPlayerPrefs.EntryName(k))) + s_SetUpDates.Count(disk.HasKey);
            Assert.True(present == 0 || present == s_SetUpKeys.Length + s_SetUpDates.Length, $"frame {f}: {present} of the set-up's keys on disk");
            seen.Add(present);
        }
        // At least one frame must show nothing on disk, and the last must show all eight;
        // otherwise the check in the loop could pass without ever seeing the change from one to
        // the other.
        Assert.Contains(0, seen);
        Assert.Equal(s_SetUpKeys.Length + s_SetUpDates.Length, seen[^1]);

        // And the launch after that is a later one in the device language.
        PlayerPrefs.Store = new KeyValueStore(live.Path);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.GamePalyFirst, -1));
        Assert.Equal((int)TableDataManager.Language.DE, SecurityPlayerPrefs.GetInt(StoreKeys.CurrenLanguage, -1));
        // The reopened store is closed before the running one returns, so the env is disposed with
        // the store it was using.
        PlayerPrefs.Store.Dispose();
        PlayerPrefs.Store = live;
    }

    [Fact]
    public void A_game_root_hidden_mid_load_does_not_hold_back_later_saves()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch();
        env.Host.RunFrames(3); // into the set-up, before the language
        // Confirms that three frames really land inside the open batch; if loading changes its
        // pace, this fails first and shows that the frame count needs adjusting.
        Assert.True(PlayerPrefs.Store.InBatch);
        // Hiding the root interrupts loading, so the batch has to be closed at that moment. Left
        // open, it would keep the save below from reaching the disk.
        gm.gameObject.SetActive(false);
        Assert.False(PlayerPrefs.Store.InBatch);
        PlayerPrefs.SetString("after", "1");
        PlayerPrefs.Save();
        // Opens the same path a second time, so the value is read from the file and not from the
        // memory of the running store.
        using var disk = new KeyValueStore(PlayerPrefs.Store.Path);
        Assert.Equal("1", disk.GetString("after"));
    }

    [Fact]
    public void A_later_launch_reads_the_stored_language_and_ends_on_the_world_map_with_the_intro_music()
    {
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch(language: (int)TableDataManager.Language.FR);
        var gm = env.Launch();
        env.Host.RunFrames(12);

        // With a language number stored, the phone is not asked at all.
        Assert.Equal(0, env.Phone.LanguageAsked);
        Assert.Equal(TableDataManager.Language.FR, TableDataManager.Instance.currentLanguage);
        Assert.Equal(GAMESTATE.WorldMap, gm.GetGameState());
        Assert.True(gm.m_WorldMap!.activeSelf);
        Assert.True(TimeManager.Instance.timemanagerInitchk);
        // The music is looked for two frames after the world map appears, not on the frame that
        // ends loading.
        env.Host.RunFrames(2);
        Assert.Contains("intro_bgm", env.Host.Audio.Played);
        Assert.Equal(0, gm.RequestedStage);
        Assert.Equal(300, StageItemManager.Instance!.m_StageDatas.Count);
    }

    [Fact]
    public void A_stored_number_that_is_no_language_is_kept_and_reads_the_english_texts()
    {
        using var env = new ShellTestEnv();
        // The cast from int to an enum does no range check, so 11 travels through loading
        // unchanged and only the text lookup has to deal with it.
        ShellTestEnv.StoreLaterLaunch(language: 11);
        env.Launch();
        env.Host.RunFrames(12);

        var current = TableDataManager.Instance.currentLanguage;
        Assert.Equal(11, (int)current);
        // Both texts are filled in and differ, so falling back to the Korean one would be noticed.
        Assert.Equal("english", new LocalizingT { kor = "korean", eng = "english" }.GetText(current));
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void Editor_play_takes_five_bar_steps_and_skips_network_time_map_and_music()
    {
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        var gm = env.Launch(fromEditor: true);
        // Far more than the twelve frames of a normal load, so the five steps checked below are
        // where the bar ends and not a point on the way.
        env.Host.RunFrames(30);

        Assert.Equal(5, Title.m_Process);
        Assert.False(Title.Progress_bar!.gameObject.activeSelf); // never reset, so never shown
        Assert.Equal(0, env.Phone.OnlineAsked);
        Assert.False(gm.m_WorldMap!.activeSelf);
        Assert.DoesNotContain("intro_bgm", env.Host.Audio.Played);
        Assert.Equal(GAMESTATE.ThreeMatch, gm.GetGameState());
        Assert.Equal(0, gm.RequestedStage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ads_off_starts_no_timer_and_asks_for_no_banner(bool adsFree)
    {
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        if (adsFree) SecurityPlayerPrefs.SetInt(StoreKeys.addfreechk, 1);
        var ads = new LocalAdSdk();
        // Set before Launch so that the banners asked for during the run are counted by this
        // object.
        PlatformServices.Ads = ads;
        var gm = env.Launch();
        // The two runs stop at 29.9 s and 30.1 s, on either side of the 30 s timer.
        env.Host.RunSeconds(29.9);
        Assert.False(gm.m_gameresult_add_displaychk);
        env.Host.RunSeconds(0.2);
        Assert.Equal(!adsFree, gm.m_gameresult_add_displaychk);
        // Brings the total to 120.1 s, by which time the second flag is set as well. With ads on,
        // three banners have been requested but none is shown; with ads off, both flags stay false
        // and the count is 0.
        env.Host.RunSeconds(90);
        Assert.Equal(!adsFree, gm.m_add_displaychk);
        Assert.Equal(adsFree ? 0 : 3, ads.Banners.Count);
        Assert.All(ads.Banners, b => Assert.False(b.IsShown));
    }

    // Draws: super sale first (only when the last period had one), then the truck sale.
    [Theory]
    [InlineData(false, new[] { 70 }, true, false)]
    [InlineData(true, new[] { 49, 49 }, true, true)]
    [InlineData(true, new[] { 50, 50 }, false, false)]
    [InlineData(true, new[] { 50, 10 }, false, true)]
    public void Sale_draws_follow_the_random_stream(bool beforeSale, int[] draws, bool superSale, bool truckSale)
    {
        // A draw of 49 opens a sale and 50 does not. With no sale last period the super sale opens
        // without a draw, so the single 70 goes to the truck sale and loses. With { 50, 10 } the
        // super sale loses on 50 and the truck sale opens on 10.
        using var env = new ShellTestEnv(random: new ScriptedRandomSource(draws));
        ShellTestEnv.StoreLaterLaunch();
        SecurityPlayerPrefs.SetInt(StoreKeys.beforesupersale, beforeSale ? 1 : 0);
        // Yesterday's dates make both sales due, while the mission and ad dates lie two days ahead
        // so that they stay out of the way.
        ShellTestEnv.StoreDate(StoreKeys.SuperSaleDay, env.Start.AddDays(-1));
        ShellTestEnv.StoreDate(StoreKeys.foodtrucksale, env.Start.AddDays(-1));
        ShellTestEnv.StoreDate(StoreKeys.MissionDay, env.Start.AddDays(2));
        ShellTestEnv.StoreDate(StoreKeys.AddFreeDate, env.Start.AddDays(2));
        var gm = env.Launch();
        env.Host.RunFrames(3);

        Assert.Equal(superSale, SecurityPlayerPrefs.GetLong(StoreKeys.SuperSaleTime, 0) > 0);
        Assert.Equal(truckSale, SecurityPlayerPrefs.GetLong(StoreKeys.TruckSaleTime, 0) > 0);
        Assert.Equal(superSale ? 1 : 0, SecurityPlayerPrefs.GetInt(StoreKeys.beforesupersale, -1));
        Assert.Equal(beforeSale, gm.m_GameData.BeforeSuperSale); // read again at the next launch
        // Both checks must answer false in all four cases, after a lost draw as well as a won one.
        Assert.False(TimeManager.Instance.SuperSaleDayChk());
        Assert.False(TimeManager.Instance.FoodTruckSalechk());
        Assert.False(gm.m_addfreedisplaychk);
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.MissionTime, 0));
    }

    [Fact]
    public void A_due_mission_window_opens_and_resets_the_mission_level()
    {
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 4);
        // One minute in the past is enough to be due.
        ShellTestEnv.StoreDate(StoreKeys.MissionDay, env.Start.AddMinutes(-1));
        var gm = env.Launch();
        env.Host.RunFrames(3);
        // The window ends a day after the launch. The tolerance of 10,000,000 ticks is one second,
        // which covers the few frames that pass on the game clock before the set-up reads it.
        Assert.Equal(env.Start.AddDays(1).Ticks, SecurityPlayerPrefs.GetLong(StoreKeys.MissionTime, 0), 10_000_000L);
        Assert.Equal(0, gm.m_GameData.NowMissionLevel);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.nowmissionlevel, -1));
        Assert.True(gm.m_addfreedisplaychk); // never written on a later launch, so due
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("[]", 0)]
    [InlineData("[3,7,5]", 7)]
    public void Trucks_get_a_default_and_the_best_grade_is_raised(string? grades, int best)
    {
        // With null no truck data is stored, and with "[]" an empty list is; both must end with
        // one default truck. With "[3,7,5]" the list is kept and the best grade becomes 7.
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        if (grades != null)
        {
            var data = new myfoodtruckdata();
            // For "[]" the trim leaves an empty string, and RemoveEmptyEntries then gives no
            // items, so int.Parse is not called on it.
            var list = grades.Trim('[', ']').Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
            for (var i = 0; i < list.Count; i++) data.gradelist.Add(new Mytruck(i, list[i]));
            DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, data);
        }
        var gm = env.Launch();
        env.Host.RunFrames(3);
        var stored = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata)!;
        Assert.NotEmpty(stored.gradelist);
        // Single also fails if more than one default truck was added.
        if (best == 0) Assert.Equal((0, 0), (stored.gradelist.Single().truckgrade, stored.gradelist.Single().truckindex));
        Assert.Equal(best, gm.m_GameData.MyFoodTruckData!.m_MyFoodTruckGrade);
    }

    [Fact]
    public void A_state_without_a_root_is_refused_and_the_shown_root_stays()
    {
        using var env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        var gm = env.Launch();
        env.Host.RunFrames(12);
        // Taken out only after loading, so the world map is already up when the change to CarPort
        // is refused.
        gm.m_UIRootInfo.RemoveAll(r => r is UI_CarPort);
        gm.SetGameState(GAMESTATE.CarPort);
        Assert.Equal(GAMESTATE.WorldMap, gm.GetGameState());
        Assert.True(UI_WorldMap.Instance!.gameObject.activeSelf);
        Assert.Contains(env.Host.Errors, e => e.Contains("no screen root for CarPort", StringComparison.Ordinal));
    }

    sealed class Tol : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
