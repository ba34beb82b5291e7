/*
 * Covers how a gold gain is shown on the map. GoldSetting stores the new total at once, closes the
 * touch gate m_isTouch and starts the coin flight. When the flight's clip ends, the label counts
 * up from the old total by a step that depends on the gain, then shows the total and the gate
 * reopens. The tests step frame by frame and also cover other endings: leaving the map, a clip
 * that never ends, a repeated end event and an open shop.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Map.Display;

/// <summary>Gold gains on the map: the flight, the count-up frame by frame, and every way a flight can end.</summary>
[Collection("game")]
public class GoldCountUpTests
{
    /// <summary>
    /// What one frame shows. Records compare by value, so a whole frame can be checked with a
    /// single Equal.
    /// </summary>
    sealed record Shown(string Text, int Size, bool Touch);

    static MapScene OnMap(int gold)
    {
        var s = new MapScene();
        s.Data.MyGold = gold;
        // Puts the starting gold on the label, so the count-up has the old total to start from.
        s.Ui.GoldRefresh();
        return s;
    }

    /// <summary>
    /// Entry i is the state after i + 1 steps; the starting state is not in the list.
    /// </summary>
    static List<Shown> Watch(MapScene s, int frames)
    {
        var list = new List<Shown>();
        for (var i = 0; i < frames; i++)
        {
            s.Host.Step();
            list.Add(new Shown(s.Ui.MyGold!.text, s.Ui.MyGold.fontSize, s.Gm.m_isTouch));
        }
        return list;
    }

    /// <summary>
    /// The clip's length in frames at 60 a second, rounded to the nearest.
    /// </summary>
    static int FlightFrames => (int)Math.Round(MapButtonAnimations.GoldFlightTime * 60);

    [Fact]
    public void A_gain_of_30_flies_for_the_clip_then_shows_old_plus_20_old_plus_40_and_the_total_a_frame_later()
    {
        using var s = OnMap(1000);
        var colour = s.Ui.MyGold!.color;
        WorldMapUI.GoldSetting(30);
        Assert.Equal(1030, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.False(s.Gm.m_isTouch);
        Assert.True(s.Ui.dailyrewardgold!.gameObject.activeSelf);

        var shown = Watch(s, FlightFrames + 3);

        // The clip's last event lands in the frame the coins reach the counter.
        Assert.All(shown.Take(FlightFrames - 1), f => Assert.Equal(new Shown("1,000", 30, false), f));
        // The step for 30 is 20, so the label passes the total, 1020 then 1040, before settling on
        // 1,030. Counting frames use size 40 and no separators, and the gate opens only with the
        // final total.
        Assert.Equal(
            new[] { new Shown("1020", 40, false), new Shown("1040", 40, false), new Shown("1,030", 30, true), new Shown("1,030", 30, true) },
            shown.Skip(FlightFrames - 1));
        Assert.Equal(colour, s.Ui.MyGold.color);
        Assert.False(s.Ui.dailyrewardgold.gameObject.activeSelf);
        Assert.Single(s.Host.Audio.Played, c => c == "coin");
    }

    /// <summary>
    /// Most gains sit on either side of a change of step. The step changes at 100, 500, 50,000 and
    /// 500,000 themselves, but 5,000 still counts by 200 and only 5,001 goes on to 1,000.
    /// </summary>
    [Theory]
    [InlineData(-50, 20)]
    [InlineData(30, 20)]
    [InlineData(99, 20)]
    [InlineData(100, 50)]
    [InlineData(499, 50)]
    [InlineData(500, 200)]
    [InlineData(5_000, 200)]
    [InlineData(5_001, 1_000)]
    [InlineData(49_999, 1_000)]
    [InlineData(50_000, 10_000)]
    [InlineData(499_999, 10_000)]
    [InlineData(500_000, 50_000)]
    public void Each_row_of_the_step_table_counts_by_its_own_amount(int gain, int step)
    {
        using var s = OnMap(2_000_000);
        WorldMapUI.GoldSetting(gain);
        // Called directly to take the first step without waiting for the flight.
        s.Ui.AddMyGold();
        Assert.Equal(step, s.Ui.movegab);
        // The final total has separators in the current culture, while the steps are plain digits.
        var total = (2_000_000 + gain).ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
        // A loss has nothing to count: the total shows at once.
        Assert.Equal(gain > 0 ? (2_000_000 + step).ToString(System.Globalization.CultureInfo.InvariantCulture) : total, s.Ui.MyGold!.text);
        s.Host.RunUntil(() => s.Gm.m_isTouch, 60);
        Assert.Equal(total, s.Ui.MyGold.text);
    }

    [Fact]
    public void A_gain_in_a_level_is_stored_and_the_map_label_is_left_alone()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch(); // a first launch goes straight into stage 1
        env.Host.RunUntil(() => gm.LoadingDone && gm.GetGameState() == GAMESTATE.ThreeMatch, 120);
        var map = WorldMapUI.instance!;
        var label = map.MyGold!.text;
        var gold = gm.m_GameData.MyGold;
        var touch = gm.m_isTouch;

        WorldMapUI.GoldSetting(50);
        // Runs past the length of a whole flight, so one started by mistake would have reached the
        // label.
        env.Host.RunFrames(FlightFrames + 5);

        Assert.Equal(gold + 50, gm.m_GameData.MyGold);
        Assert.Equal(gold + 50, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Equal(label, map.MyGold.text);
        Assert.False(map.dailyrewardgold!.gameObject.activeSelf);
        Assert.False(map.GoldAnimating);
        Assert.Equal(touch, gm.m_isTouch);
    }

    [Theory]
    [InlineData(10)] // in flight
    [InlineData(45)] // counting: 5,000 takes 25 steps of 200
    public void Leaving_the_map_mid_flight_lands_the_total_reopens_the_gate_and_nothing_follows_on_return(int frames)
    {
        using var s = OnMap(1000);
        var colour = s.Ui.MyGold!.color;
        WorldMapUI.GoldSetting(5000);
        s.Host.RunFrames(frames);
        Assert.False(s.Gm.m_isTouch);

        // No frame is stepped before the checks below, so the state change itself must finish the
        // flight.
        s.Gm.SetGameState(GAMESTATE.CarPort);

        Assert.True(s.Gm.m_isTouch);
        Assert.Equal("6,000", s.Ui.MyGold.text);
        Assert.Equal(WorldMapUI.GoldFontSize, s.Ui.MyGold.fontSize);
        Assert.Equal(colour, s.Ui.MyGold.color);
        Assert.False(s.Ui.dailyrewardgold!.gameObject.activeSelf);

        s.Gm.SetGameState(GAMESTATE.WorldMap);
        // Watches for longer than a full flight, so a leftover clip, timer or count would show
        // itself.
        Assert.All(Watch(s, FlightFrames + 10), f => Assert.Equal(new Shown("6,000", 30, true), f));
    }

    [Fact]
    public void A_flight_whose_clip_never_ends_still_ends_on_the_clock()
    {
        using var s = OnMap(1000);
        // Without the Animation no end event comes, and only the time limit can finish the flight.
        EngineObject.DestroyImmediate(s.Ui.dailyrewardgold!.GetComponent<Animation>()!);
        WorldMapUI.GoldSetting(30);
        var shown = Watch(s, 60);
        var late = (int)Math.Round((MapButtonAnimations.GoldFlightTime + MapButtonAnimations.GoldFlightSlack) * 60);
        // The list starts after the first step, so frame number late is at index late - 1. The
        // label must hold the old total until then.
        Assert.Equal(late - 1, shown.FindIndex(f => f.Text != "1,000"));
        Assert.Equal(new Shown("1,030", 30, true), shown[^1]);
    }

    [Fact]
    public void A_second_end_of_one_flight_does_nothing()
    {
        using var s = OnMap(1000);
        var relay = s.Ui.dailyrewardgold!.GetComponent<dailyrewardgoldani>()!;
        WorldMapUI.GoldSetting(30);
        relay.rewardgoldaniend();
        Assert.Equal("1020", s.Ui.MyGold!.text);
        // A second end event must neither take another step nor restart the count: the next frames
        // go on to 1040 and then the total.
        relay.rewardgoldaniend();
        var shown = Watch(s, 3);
        Assert.Equal(new[] { "1040", "1,030", "1,030" }, shown.Select(f => f.Text));
    }

    [Fact]
    public void While_the_shop_is_open_the_flight_ends_in_the_shops_count_up_of_the_same_gain()
    {
        using var s = OnMap(1000);
        s.Popups.Popup_Push(Popup_Manager.ShopPopup);
        Assert.True(s.Host.RunUntil(() => s.Popups.shoppopchk, 60));
        var shop = s.Popups.Pop<ShopPop>(Popup_Manager.ShopPopup)!;
        WorldMapUI.GoldSetting(30);
        var shown = new List<string>();
        for (var i = 0; i < FlightFrames + 6; i++)
        {
            s.Host.Step();
            // Keeps a text only when it differs from the last one, so the list holds the sequence
            // of values and not their timing.
            if (shown.Count == 0 || shown[^1] != shop.m_nowgold!.text) shown.Add(shop.m_nowgold!.text);
        }

        Assert.Equal(new[] { "1,000", "1020", "1040", "1,030" }, shown);
        // The map shows the total at once and leaves the counting to the shop, with the gate open.
        Assert.Equal("1,030", s.Ui.MyGold!.text);
        // Nothing is left for the map to count, so the gain is not counted twice.
        Assert.Equal(0, s.Ui.addmoney);
        Assert.True(s.Gm.m_isTouch);
    }
}
