/*
 * Tests the daily reward and sale windows that GameManager opens from network time, and the SNTP
 * client that reads that time. The window tests store a day and its used flags, start a
 * FakeSntpServer with a chosen reply, build a GameManager through Root and call GetCurrentTime,
 * which has its result ready on return. StoreDay has to come before Root, because Root loads the
 * saved values into the game data. The last tests call SntpClient directly to check the request
 * bytes and the decoding of replies.
 */
using Engine;

namespace Game.Tests.Shell;

[Collection("game")]
public class HotTimeTests
{
    static DateTime Utc(string s) => DateTime.SpecifyKind(DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

    // A root with a loaded save model, not yet run, pointed at the fake server.
    static GameManager Root(ShellTestEnv env, FakeSntpServer server)
    {
        Settings.Set(GameManager.TimeServerSetting, "127.0.0.1");
        Settings.Set(GameManager.TimeServerPortSetting, server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.m_GameData.LoadData_PlayerPrefs(false);
        // Both flags start as true, so a later false shows that GetCurrentTime cleared them.
        gm.dailyrewardchk = true;
        gm.m_adsRewardchk = true;
        return gm;
    }

    static void StoreDay(int day, bool h1 = false, bool h2 = false, bool h3 = false)
    {
        SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeDay, day);
        SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour1, h1 ? 1 : 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour2, h2 ? 1 : 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour3, h3 ? 1 : 0);
    }

    /// <summary>
    /// The stored day is a day of the month compared with 5. A different day clears the used flags
    /// first, so window 1 can pay again; an equal day keeps them, so a used window gives only the
    /// sale.
    /// </summary>
    [Theory]
    // first launch of the day in window 1: reset, mark, reward, sale
    [InlineData("2024-03-05 02:30", 4, false, true, true, true)]
    // window 1 already used today: sale only
    [InlineData("2024-03-05 03:40", 5, true, false, true, true)]
    // outside every window
    [InlineData("2024-03-05 05:00", 5, false, false, false, false)]
    // yesterday's window 1 does not count today
    [InlineData("2024-03-05 02:10", 4, true, true, true, true)]
    // same day of the month a month later: no day change is seen
    [InlineData("2024-03-05 02:10", 5, true, false, true, true)]
    public void Windows_give_one_reward_a_day_and_the_sale_every_time(string utc, int storedDay, bool used1, bool reward, bool sale, bool flag1After)
    {
        using var env = new ShellTestEnv();
        StoreDay(storedDay, h1: used1);
        using var server = new FakeSntpServer(FakeSntpServer.ReplyFor(Utc(utc)));
        var gm = Root(env, server);

        gm.GetCurrentTime();

        Assert.Equal(1, server.Requests);
        Assert.Equal(reward, gm.dailyrewardchk);
        // Cleared in every row, whether or not a window is open.
        Assert.False(gm.m_adsRewardchk);
        Assert.Equal(sale, TimeManager.Instance.supersaletimechk);
        Assert.Equal(5, gm.m_GameData.HotTimeDay);
        // The new day is saved even outside the windows, as in the 05:00 row.
        Assert.Equal(5, SecurityPlayerPrefs.GetInt(StoreKeys.HotTimeDay, 0));
        Assert.Equal(flag1After, gm.m_GameData.HotTimeHour1);
        Assert.Equal(flag1After ? 1 : 0, SecurityPlayerPrefs.GetInt(StoreKeys.HotTimeHour1, -1));
    }

    /// <summary>
    /// 10:00 falls in window 2 and 21:59 in window 3; each sets its own flag and leaves window 1
    /// unused.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05 10:00", 2)]
    [InlineData("2024-03-05 21:59", 3)]
    public void Later_windows_mark_their_own_flag(string utc, int window)
    {
        using var env = new ShellTestEnv();
        StoreDay(5);
        using var server = new FakeSntpServer(FakeSntpServer.ReplyFor(Utc(utc)));
        var gm = Root(env, server);
        gm.GetCurrentTime();
        Assert.True(gm.dailyrewardchk);
        Assert.Equal(window == 2, gm.m_GameData.HotTimeHour2);
        Assert.Equal(window == 3, gm.m_GameData.HotTimeHour3);
        Assert.False(gm.m_GameData.HotTimeHour1);
    }

    /// <summary>
    /// Four ways to have no time: no connection, no reply, a reply under 48 bytes, and a
    /// full-length reply whose time is zero. The offline row has a good reply, so only the online
    /// check can stop it.
    /// </summary>
    public static TheoryData<string, byte[]?> Failures => new()
    {
        { "offline", FakeSntpServer.ReplyFor(Utc("2024-03-05 02:30")) },
        { "silent", null },
        { "short", new byte[20] },
        { "zero time", FakeSntpServer.Packet(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Without_a_usable_answer_only_the_two_flags_are_cleared(string why, byte[]? reply)
    {
        using var env = new ShellTestEnv();
        StoreDay(4);
        env.Phone.Online = why != "offline";
        using var server = new FakeSntpServer(reply);
        var gm = Root(env, server);

        gm.GetCurrentTime();

        // Offline is decided before anything is sent; the other cases send one request and do not
        // retry.
        Assert.Equal(why == "offline" ? 0 : 1, server.Requests);
        Assert.False(gm.dailyrewardchk);
        Assert.False(gm.m_adsRewardchk);
        Assert.False(TimeManager.Instance.supersaletimechk);
        // The stored day stays 4, so a failed query does not use up the day change, and the next
        // good answer can still reset the flags.
        Assert.Equal(4, SecurityPlayerPrefs.GetInt(StoreKeys.HotTimeDay, 0));
        // A missing answer counts as normal, not as an error; the silent case only leaves a log
        // message.
        Assert.Empty(env.Host.Errors);
        if (why == "silent") Assert.Contains("인터넷이 안돼서 시간못가져옴", env.Host.LogEntries.Select(e => e.Message));
    }

    [Fact]
    public void With_no_server_set_nothing_is_sent()
    {
        using var env = new ShellTestEnv();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        // With no server address, the result is the default DateTime, which stands for "no time".
        Assert.Equal(default, GameManager.GetNetworkTime());
        gm.GetCurrentTime();
        Assert.False(gm.dailyrewardchk);
    }

    [Fact]
    public void The_request_is_48_bytes_in_client_mode()
    {
        using var server = new FakeSntpServer(FakeSntpServer.ReplyFor(Utc("2030-01-01 00:00")));
        var t = SntpClient.Query("127.0.0.1", server.Port);
        Assert.Equal(Utc("2030-01-01 00:00"), t);
        Assert.Equal(48, server.LastRequest!.Length);
        Assert.Equal(0x1B, server.LastRequest[0]);
        // Only the first byte is set; the client sends no timestamp of its own.
        Assert.All(server.LastRequest.Skip(1), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Seconds with the top bit set count from 1900, and the rest from 2036-02-07 06:28:16, which
    /// is 2^32 seconds later. So 0x64, or 100 seconds, gives 06:29:56. The row with zero seconds
    /// and half a second is still a valid time.
    /// </summary>
    [Theory]
    [InlineData(0x80000000u, 0x80000000u, "1968-01-20T03:14:08.5000000Z")]
    [InlineData(0xE9910232u, 0u, "2024-03-05T02:30:10.0000000Z")]
    // top bit clear: the era after 2036
    [InlineData(0u, 0x80000000u, "2036-02-07T06:28:16.5000000Z")]
    [InlineData(0x00000064u, 0u, "2036-02-07T06:29:56.0000000Z")]
    public void Transmit_time_is_read_big_endian_with_the_era_rule(uint seconds, uint fraction, string expected)
    {
        var t = SntpClient.ReadTransmitTime(FakeSntpServer.Packet(seconds, fraction));
        Assert.Equal(expected, t!.Value.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Utc, t.Value.Kind);
    }

    [Fact]
    public void Short_and_empty_replies_are_failures()
    {
        Assert.Null(SntpClient.ReadTransmitTime(new byte[47]));
        // Only seconds and fraction both being zero mean "no time"; the 47-byte reply above fails
        // for being one byte short.
        Assert.Null(SntpClient.ReadTransmitTime(FakeSntpServer.Packet(0, 0)));
    }
}
