/*
 * Tests TimeManager's clock text, stored due dates and running countdowns against a controlled
 * clock that moves with the host's game time. Due times are written to the preferences or fields
 * first, then Init or the time-check coroutine picks them up and reports to the registered
 * displays. MapLabels stands in for a screen and records what it is told, so tests can compare the
 * whole sequence of labels.
 */
using Engine;

namespace Game.Tests.Shell;

[Collection("game")]
public class TimeManagerTests
{
    /// <summary>
    /// The hour field appears only from 3600 s on and is not split into days: 360000 s give 100
    /// hours, which widens the field to three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "24:00:00")]
    [InlineData(360000, "100:00:00")]
    public void Seconds_are_written_with_two_digit_fields(int s, string text) =>
        Assert.Equal(text, TimeManager.MakeTimeFromSecond(s));

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ko-KR")]
    [InlineData("fr-FR")]
    public void Calendars_round_trip_in_the_culture_and_bad_text_is_due(string culture)
    {
        using var env = new ShellTestEnv(culture: culture);
        var tm = TimeManager.Instance;
        Assert.True(tm.SuperSaleDayChk()); // missing
        tm.SuperSaleDaySetting();
        Assert.False(tm.SuperSaleDayChk());
        // The separator differs by culture, so the expected text is built from the current one
        // instead of a fixed slash.
        var sep = System.Globalization.CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator;
        Assert.StartsWith("2024" + sep + "03" + sep + "10 12:00:00", PlayerPrefs.GetString(StoreKeys.SuperSaleDay));
        env.Host.RunSeconds(1); // clock moves with game time; 5 days ahead is still ahead
        Assert.False(tm.SuperSaleDayChk());
        // Empty, unreadable and out-of-range text all count as due rather than throwing.
        foreach (var bad in new[] { "", "garbled", "2024/13/45 99:99:99" })
        {
            PlayerPrefs.SetString(StoreKeys.SuperSaleDay, bad);
            Assert.True(tm.SuperSaleDayChk());
        }
        ShellTestEnv.StoreDate(StoreKeys.MissionDay, env.Start.AddSeconds(-1));
        Assert.True(tm.MissionDayChk());
    }

    [Fact]
    public void Sale_timers_store_a_day_ahead_and_only_for_types_0_to_2()
    {
        using var env = new ShellTestEnv();
        var tm = TimeManager.Instance;
        tm.SetSaleTimer(1);
        tm.SetSaleTimer(3);
        // Type 1 writes the mission time only; type 3 is out of range and writes nothing. The
        // remaining-time field stays 0, as storing a due time does not by itself start the
        // countdown.
        Assert.Equal(env.Start.AddDays(1).Ticks, SecurityPlayerPrefs.GetLong(StoreKeys.MissionTime, 0));
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, 0));
        Assert.Equal(0L, tm.m_missionremaintime);
    }

    /// <summary>
    /// Lists keep each text in order, so a missing or doubled tick shows up; the two counters tell
    /// that the end-of-countdown calls arrived.
    /// </summary>
    sealed class MapLabels : ICountdownDisplay
    {
        public CountdownScreen CountdownScreen { get; init; } = CountdownScreen.WorldMap;
        public List<string> Mission = new(), FreeCoin = new(), Sale = new();
        public int IconHidden, ButtonsOn;
        public void missiontimedisplay(string text) => Mission.Add(text);
        public void freecointimedisplay(string text) => FreeCoin.Add(text);
        public void saletimedisplay(string text) => Sale.Add(text);
        public void SaleIconHide() => IconHidden++;
        public void freecoindisplay() => ButtonsOn++;
    }

    [Fact]
    public void The_mission_countdown_ticks_each_second_and_ends_with_its_handling()
    {
        using var env = new ShellTestEnv();
        // Has to be stored before Init, which reads it to decide whether the countdown runs.
        SecurityPlayerPrefs.SetLong(StoreKeys.MissionTime, env.Start.AddSeconds(10).Ticks);
        SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 3);
        var tm = TimeManager.Instance;
        var labels = new MapLabels();
        tm.AddDisplay(labels);
        tm.Init();
        Assert.True(tm.missiontimechk);
        // The first label is written within Init, before any frame has run.
        Assert.Equal(new[] { "00:10" }, labels.Mission);
        // Half a second past the end, so the last tick and the end handling have both happened.
        env.Host.RunSeconds(10.5);
        Assert.Equal(new[] { "00:10", "00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01" }, labels.Mission);
        Assert.False(tm.missiontimechk);
        Assert.True(labels.IconHidden >= 1);
        // The default of -1 tells a stored 0 from a missing key, so this proves the end handling
        // wrote the reset.
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.MissionTime, -1));
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.nowmissionlevel, -1));
        Assert.Empty(labels.Sale);
    }

    [Fact]
    public void A_free_coin_cool_down_without_a_ready_video_still_ends_and_wraps_the_row()
    {
        using var env = new ShellTestEnv();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.enabled = false; // no loading sequence here
        // Index 4 is the last of the five rows added below, so the next step has to wrap to 0.
        gm.m_GameData.FreeRewardnowindex = 4;
        for (var i = 0; i < 5; i++) TableDataManager.Instance.m_FreeRewardlist.Add(new FreeReward());
        var tm = TimeManager.Instance;
        var labels = new MapLabels();
        tm.AddDisplay(labels);
        // Labels drop the fraction: 2.5 s shows 00:02, then 1.5 s shows 00:01 and 0.5 s shows
        // 00:00.
        tm.m_freecointime = env.Start.AddSeconds(2.5).Ticks;
        // The flags are set by hand and the coroutine started directly, because Init leaves the
        // free-coin countdown off while no video is ready.
        tm.freecoinchk = true;
        tm.timemanagerInitchk = true;
        tm.StartCoroutine(tm.Co_TimeCheck());
        env.Host.RunSeconds(3.5);
        Assert.Equal(new[] { "00:02", "00:01", "00:00" }, labels.FreeCoin);
        Assert.False(tm.freecoinchk);
        // Without a ready video the button is not turned on, yet the row index and the stored time
        // are still reset.
        Assert.Equal(0, labels.ButtonsOn);
        Assert.Equal(0, gm.m_GameData.FreeRewardnowindex);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.FreeRewardnowindex, -1));
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
    }

    [Fact]
    public void Init_turns_on_only_the_countdowns_still_ahead_and_keeps_a_hot_time_sale()
    {
        using var env = new ShellTestEnv();
        SecurityPlayerPrefs.SetLong(StoreKeys.TruckSaleTime, env.Start.AddHours(1).Ticks);
        SecurityPlayerPrefs.SetLong(StoreKeys.MissionTime, env.Start.AddHours(-1).Ticks);
        SecurityPlayerPrefs.SetLong(StoreKeys.FreeCoinTime, env.Start.AddHours(1).Ticks); // no video is ready
        var tm = TimeManager.Instance;
        // Set before Init to show that Init does not clear a sale already running.
        tm.supersaletimechk = true;
        tm.Init();
        Assert.True(tm.supersaletimechk);
        Assert.True(tm.trucksaletimechk);
        Assert.False(tm.missiontimechk);
        // Its time is still ahead, but with no video ready that alone does not turn it on.
        Assert.False(tm.freecoinchk);
        Assert.Equal(1, tm.notification);
    }
}
