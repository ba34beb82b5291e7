/*
 * Tests the local versions of sign-in, ads, sharing, analytics, push and the phone activity on a
 * headless engine host. Where an answer is asynchronous, a test sets an Outcome, makes the request
 * with a callback, checks that nothing has arrived, then calls m_Host.Step() to run the frame that
 * delivers it. The later tests cover language codes, the online setting, the device id file and
 * banner height, most of which answer at once. xUnit builds a new instance, and so a new host, for
 * each test case.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because Settings,
/// SecurityPlayerPrefs and PlatformServices are reached through statics.
/// </summary>
[Collection("game")]
public class StandInTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Skip is the case where the callback never comes, so a caller cannot count on an answer; Fail
    /// and Cancel both answer with false.
    /// </summary>
    [Theory]
    [InlineData(StandInOutcome.Succeed, true, true)]
    [InlineData(StandInOutcome.Fail, true, false)]
    [InlineData(StandInOutcome.Cancel, true, false)]
    [InlineData(StandInOutcome.Skip, false, false)]
    public void Sign_in_answers_on_a_later_frame_as_set(StandInOutcome outcome, bool answered, bool signedIn)
    {
        var gs = new LocalGameServices { Outcome = outcome };
        bool? result = null;
        gs.Authenticate((ok, _) => result = ok);
        // Guards against a callback made inside Authenticate itself, which would hide ordering
        // mistakes in callers.
        Assert.Null(result);
        m_Host.Step();
        Assert.Equal(answered, result.HasValue);
        if (answered) Assert.Equal(signedIn, result);
        Assert.Equal(signedIn, gs.IsAuthenticated);
        Assert.Contains($"[game-services] sign-in requested ({outcome})", File.ReadAllText(ServicesLog.FilePath));
    }

    [Fact]
    public void The_manager_stores_a_successful_sign_in_and_signs_in_only_once()
    {
        var gs = new LocalGameServices();
        // Set before LoginGPGS is called, so the request lands on this instance, whose Calls list
        // is counted at the end.
        PlatformServices.GameServices = gs;
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.enabled = false;
        var gpgs = new GameObject("gpgs").AddComponent<GPGS_Manager>();
        gm.m_LeadBoardloginchk = true;
        gpgs.LoginGPGS();
        Assert.False(gpgs.bLogin);
        m_Host.Step();
        Assert.True(gpgs.bLogin);
        Assert.True(gm.m_GameData.LoginChk);
        // The login is written to the saved prefs as 1 as well as to the game data; the default 0
        // would show up if only the memory copy had changed.
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.Login, 0));
        Assert.False(gm.m_LeadBoardloginchk);
        // With bLogin already true, this second call must not add another sign-in entry to Calls.
        gpgs.LoginGPGS();
        Assert.Single(gs.Calls, c => c.StartsWith("sign-in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, true)]
    [InlineData(StandInOutcome.Fail, false)]
    public void Banners_load_later_and_remember_show_and_hide(StandInOutcome outcome, bool loaded)
    {
        var ads = new LocalAdSdk { Outcome = outcome };
        var b = ads.CreateBanner("unit", -1, 50, AdPosition.Top);
        string? failed = null;
        // Only the failure callback is passed; success is read from IsLoaded, and a null first
        // callback has to be accepted.
        b.Load(null, m => failed = m);
        Assert.False(b.IsLoaded);
        m_Host.Step();
        Assert.Equal(loaded, b.IsLoaded);
        Assert.Equal(!loaded, failed != null);
        // Show is remembered apart from loading: IsShown turns true in the Fail row too, where
        // nothing was loaded.
        b.Show();
        Assert.True(b.IsShown);
        b.Destroy();
        // A destroyed banner ignores Show, so IsShown stays false.
        b.Show();
        Assert.False(b.IsShown);
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, 1)]
    [InlineData(StandInOutcome.Cancel, 0)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(StandInOutcome showOutcome, int rewards)
    {
        var ads = new LocalAdSdk();
        // Loading runs under the default outcome, which has to succeed here; the outcome under
        // test is set only after the load and so affects the showing alone.
        ads.LoadRewardedVideo("unit", () => { }, _ => { });
        m_Host.Step();
        Assert.True(ads.IsRewardedVideoLoaded);
        ads.Outcome = showOutcome;
        int paid = 0, closed = 0;
        ads.ShowRewardedVideo(() => paid++, () => closed++);
        Assert.Equal((0, 0), (paid, closed));
        m_Host.Step();
        // The close callback runs once in both rows, while the reward depends on the outcome:
        // Succeed gives (1, 1) and Cancel gives (0, 1).
        Assert.Equal((rewards, 1), (paid, closed));
        // Showing uses up the loaded video even when it was cancelled, so another load is needed
        // before the next show.
        Assert.False(ads.IsRewardedVideoLoaded);
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, false, "")]
    [InlineData(StandInOutcome.Cancel, true, "")]
    [InlineData(StandInOutcome.Fail, false, "share failed")]
    public void Shares_answer_later_with_cancel_or_error(StandInOutcome outcome, bool cancelled, string error)
    {
        var social = new LocalSocial { Outcome = outcome };
        ShareResult? r = null;
        social.ShareLink("", "Plumbriar", "", x => r = x);
        Assert.Null(r);
        m_Host.Step();
        // Compares the whole result by value: a cancel carries no error text, and a failure is not
        // marked as cancelled.
        Assert.Equal(new ShareResult(cancelled, error, ""), r);
    }

    [Fact]
    public void Analytics_and_push_write_what_they_did()
    {
        var a = new LocalAnalytics();
        string? status = null;
        a.CheckDependencies(s => status = s);
        a.LogEvent("Stage_00007", "PlayCount_2", 2);
        var push = new LocalPush();
        string? token = null;
        // Subscribed before Start, so the token cannot arrive before there is a listener.
        push.TokenReceived += t => token = t;
        push.Start();
        m_Host.Step();
        Assert.Equal("available", status);
        Assert.NotNull(token);
        Assert.Contains("[analytics] event Stage_00007 PlayCount_2=2", File.ReadAllText(ServicesLog.FilePath));
    }

    /// <summary>
    /// Chinese is split by script or region: zh-TW and zh-Hant-HK give zh_TW, while zh-CN and
    /// zh-Hans give zh_CN. Other listed languages drop the region, and es-ES, which has no code of
    /// its own here, falls back to en.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "ko")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "ja")]
    [InlineData("zh-TW", "zh_TW")]
    [InlineData("zh-Hant-HK", "zh_TW")]
    [InlineData("zh-CN", "zh_CN")]
    [InlineData("zh-Hans", "zh_CN")]
    [InlineData("hi-IN", "hi")]
    [InlineData("ar-EG", "ar")]
    [InlineData("ru-RU", "ru")]
    [InlineData("de-AT", "de")]
    [InlineData("pl-PL", "pl")]
    [InlineData("fr-CA", "fr")]
    [InlineData("es-ES", "en")]
    [InlineData("", "en")]
    public void The_os_culture_maps_to_one_of_the_eleven_codes(string culture, string code)
    {
        Assert.Equal(code, LocalPhoneActivity.LanguageCode(new CultureInfo(culture)));
        // Ties the mapping to the table data: a code missing from LanguageCodes would have no
        // matching language there.
        Assert.Contains(code, TableDataManager.LanguageCodes);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void The_online_flag_is_a_setting(string value, bool online)
    {
        Settings.Set(LocalPhoneActivity.OnlineSetting, value);
        Assert.Equal(online, Native_Brige.isOnline());
    }

    [Fact]
    public void The_device_id_is_kept_on_disk_and_stored_once_the_activity_sends_it()
    {
        var id = Native_Brige.GetUUID();
        Assert.True(Guid.TryParse(id, out _));
        // GetUUID returns the id at once, but the prefs still give the default "null" until the
        // next frame, when the activity's message is handled.
        Assert.Equal("null", SecurityPlayerPrefs.GetString(StoreKeys.uuid, "null"));
        m_Host.Step();
        Assert.Equal(id, SecurityPlayerPrefs.GetString(StoreKeys.uuid, "null"));
        // A fresh activity has no id in memory, so getting the same one back shows that it was
        // read from disk.
        Assert.Equal(id, new LocalPhoneActivity().getDeviceUuid());
    }

    [Fact]
    public void A_damaged_device_id_file_is_kept_aside_and_replaced()
    {
        var path = Path.Combine(AppPaths.DataRoot, LocalPhoneActivity.DeviceIdFile);
        File.WriteAllText(path, "not an id");
        var id = new LocalPhoneActivity().getDeviceUuid();
        Assert.True(Guid.TryParse(id, out _));
        // The unreadable content is kept under ".bad" before a new id takes its place, and the
        // event is logged as one error.
        Assert.Equal("not an id", File.ReadAllText(path + ".bad"));
        Assert.Single(m_Host.Errors);
    }

    [Fact]
    public void A_second_damaged_device_id_file_keeps_the_first_bad_copy()
    {
        var path = Path.Combine(AppPaths.DataRoot, LocalPhoneActivity.DeviceIdFile);
        File.WriteAllText(path, "first bad");
        new LocalPhoneActivity().getDeviceUuid();
        // Overwrites the good id written by the previous call, so the next activity meets a
        // damaged file while ".bad" is already taken. The second copy then goes to ".bad-2".
        File.WriteAllText(path, "second bad");
        var id = new LocalPhoneActivity().getDeviceUuid();
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal("first bad", File.ReadAllText(path + ".bad"));
        Assert.Equal("second bad", File.ReadAllText(path + ".bad-2"));
        Assert.Equal(2, m_Host.Errors.Count());
    }

    [Fact]
    public void A_folder_where_the_device_id_goes_is_logged_and_the_run_still_gets_an_id()
    {
        var path = Path.Combine(AppPaths.DataRoot, LocalPhoneActivity.DeviceIdFile);
        // A directory at the file's path makes it impossible to read or write the id there.
        Directory.CreateDirectory(path);
        var phone = new LocalPhoneActivity();
        var id = phone.getDeviceUuid();
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, phone.getDeviceUuid()); // one id for the whole run
        Assert.True(Directory.Exists(path));
        // Two calls were made but one error is logged, as the second call reuses the id held by
        // the same activity.
        var error = Assert.Single(m_Host.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The dp column is the banner height expected for the screen height in dp, pixels * 160 / dpi:
    /// 400 dp gives 32, 720 gives 50, and 960 (1920 px at 320 dpi) gives 90. A dpi of 0 must give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(160f, 400, 32f)]
    [InlineData(160f, 720, 50f)]
    [InlineData(160f, 1200, 90f)]
    [InlineData(320f, 1920, 90f)]
    [InlineData(0f, 1920, 0f)]
    public void Banner_height_follows_the_screen_in_density_free_units(float dpi, int height, float dp)
    {
        // Turns dp into pixels, then scales to a 1136-unit-high layout. For 320 dpi and 1920 px:
        // 320 * 90 / 160 = 180 px, times 1136 / 1920 gives 106.5.
        var expected = dpi * dp / 160f * (1136f / height);
        Assert.Equal(expected, AdMob_Manager.BannerHeight(dpi, height), 3);
    }
}
