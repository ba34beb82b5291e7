/*
 * Covers the free booster earned by watching a video: the picture chosen for a piece, the random
 * draws behind the reward, the offer's refusals, and the flight of the piece to its cell.
 * SilentVideos prepares an offer whose video never answers. Reward then taps it, takes the
 * registered handler and runs it with scripted random numbers, so a test decides both cell and
 * kind. The notice popup stands between reward and flight: the piece sets off only when OK is
 * tapped.
 */
using System.Numerics;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Boosters;

/// <summary>
/// Calls one static method, so it needs no rig and stays out of the "game" collection. The cases
/// fix that a rainbow has the same picture with or without a colour, while lines and bombs get a
/// name only with a real colour, not None or Rnd.
/// </summary>
public class FreeBoosterPictureTests
{
    [Theory]
    [InlineData(ItemType.Line_X, ColorType.RED, "item_01_line_x")]
    [InlineData(ItemType.Line_Y, ColorType.YELLOW, "item_02_line_y")]
    [InlineData(ItemType.Line_C, ColorType.ORANGE, "item_06_line_c")]
    [InlineData(ItemType.Bomb, ColorType.RED, "item_01_bomb")]
    [InlineData(ItemType.Rainbow, ColorType.None, "item_rainbow")]
    [InlineData(ItemType.Rainbow, ColorType.BLUE, "item_rainbow")]
    [InlineData(ItemType.Normal, ColorType.RED, "")]
    [InlineData(ItemType.Butterfly, ColorType.GREEN, "")]
    [InlineData(ItemType.Bomb, ColorType.None, "")]
    [InlineData(ItemType.Line_X, ColorType.Rnd, "")]
    public void A_special_piece_is_pictured_by_kind_and_colour(ItemType type, ColorType colour, string name) =>
        Assert.Equal(name, UI_ThreeMatch.GetItemTypeToSpritName(type, colour));
}

[Collection("game")]
public sealed class FreeBoosterTests
{
    /// <summary>The video is asked for but never answers: the test pays the registered reward itself.</summary>
    static void SilentVideos(BoosterRig rig)
    {
        // Readiness has to come before the tap, because an offer that can show no video registers
        // no handler.
        Assert.True(rig.Host.RunUntil(() => AdManager.Instance!.IsAdReady, 240));
        LocalVideo.Presenter = null;
        ((LocalAdSdk)PlatformServices.Ads).Outcome = StandInOutcome.Skip;
        BoosterRig.Hud.FreecoinObj!.SetActive(true);
        // The handler is static, so one left from earlier would let Reward pass without the tap
        // having registered anything.
        AdManager.AdsRewardResult = null;
    }

    static GameObject Button => BoosterRig.Hud.FreecoinObj!.transform.Find("FreeCashItem")!.gameObject;

    /// <summary>Taps the offer and pays its reward with the given gameplay draws; the draws made.</summary>
    static GrowthKit.Draws Reward(BoosterRig rig, params int[] draws)
    {
        rig.Host.Tap(Button);
        // Takes the handler over and clears the static field before paying, so the reward is paid
        // once, by the test.
        var pay = AdManager.AdsRewardResult;
        Assert.NotNull(pay);
        AdManager.AdsRewardResult = null;
        var stream = new GrowthKit.Draws(draws);
        // The scripted source goes in just before the payment, so the tap itself cannot use up the
        // numbers meant for the reward.
        Engine.Random.Source = stream;
        pay();
        return stream;
    }

    /// <summary>
    /// The reward piece sits under the game field but belongs to no cell, which tells it apart from
    /// the board's pieces. SingleOrDefault also fails the test if two such pieces exist.
    /// </summary>
    static Item? Flying => BoosterRig.Level.GameField!.GetComponentsInChildren<Item>().SingleOrDefault(i => i.m_Board == null);

    [Theory]
    [InlineData(1, ItemType.Line_X)]
    [InlineData(2, ItemType.Line_Y)]
    [InlineData(3, ItemType.Line_C)]
    [InlineData(4, ItemType.Bomb)]
    [InlineData(5, ItemType.Rainbow)]
    public void The_reward_draws_one_of_five_specials_and_shows_it_on_the_notice(int draw, ItemType type)
    {
        using var rig = new BoosterRig();
        SilentVideos(rig);
        // The first number picks the cell among the idle plain ones and the second the kind, so 0
        // with 4 means the first such cell and a bomb.
        var stream = Reward(rig, 0, draw);

        Assert.Equal(UI_ThreeMatch.FreeCashItemPlacement, AdBase.RewardADLocation);

        // The upper bound is exclusive: (1, 6) yields 1 to 5, one value for each special.
        Assert.Contains((1, 6), stream.Ranges);
        var piece = Flying!;
        Assert.Equal(type, piece.m_ItemType);
        Assert.Equal(Vector3.Zero, piece.transform.position);
        // Only the rainbow is colourless; the other four kinds must carry a colour, or they would
        // have no picture for the notice.
        Assert.Equal(type == ItemType.Rainbow, piece.m_Color == ColorType.None);
        Assert.Equal(UI_ThreeMatch.GetItemTypeToSpritName(type, piece.m_Color), OneButtonPopup.ImageName);
        Assert.True(Sprites.Has(OneButtonPopup.ImageName));
        Assert.Equal((18, -1, 1), (OneButtonPopup.TitleIndex, OneButtonPopup.NoticeIndex, OneButtonPopup.Count));
        Assert.Contains(Popup_Manager.OneButtonPopupIndex, BoosterRig.Popups.popup_stack);
        Assert.False(BoosterRig.Hud.FreecoinObj!.activeSelf);
        Assert.True(rig.Game.m_adsRewardchk);
    }

    [Fact]
    public void With_no_idle_plain_piece_the_reward_places_nothing_and_opens_nothing()
    {
        // Eighty-one rainbows leave no plain piece that could be turned into a special.
        var rainbows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("-:Rainbow", 9)), 9).ToArray();
        using var rig = new BoosterRig(Boards.Stage(rainbows).Goal(MissionType.OrderN, MissionKind.Red, 999));
        SilentVideos(rig);
        // Cleared first, so the final check shows that the handler sets the flag even when it
        // places nothing.
        rig.Game.m_adsRewardchk = false;

        Reward(rig, 0, 4);

        Assert.Null(Flying);
        Assert.Empty(BoosterRig.Popups.popup_stack);
        Assert.True(BoosterRig.Hud.FreecoinObj!.activeSelf);
        Assert.True(rig.Game.m_adsRewardchk);
    }

    /// <summary>
    /// The states in which a tap on the offer must be ignored; the switch in the theory below
    /// brings each one about.
    /// </summary>
    public enum Refusal { VideoPlaying, NotWaiting, NoVideo }

    [Theory]
    [InlineData(Refusal.VideoPlaying)]
    [InlineData(Refusal.NotWaiting)]
    [InlineData(Refusal.NoVideo)]
    public void An_offer_that_shows_no_video_leaves_no_reward_handler(Refusal why)
    {
        using var rig = new BoosterRig();
        SilentVideos(rig);
        var ads = AdManager.Instance!;
        switch (why)
        {
            case Refusal.VideoPlaying: ads.IsAdPlaying = true; break;
            case Refusal.NotWaiting: BoosterRig.Level.m_StepType = StepType.Matching; break;
            case Refusal.NoVideo: ads.AdManagers.Clear(); break;
        }
        // Reset after the setup, so that a placement written by the tap would be noticed.
        AdBase.RewardADLocation = "";

        rig.Host.Tap(Button);

        Assert.Null(AdManager.AdsRewardResult);
        Assert.Equal("", AdBase.RewardADLocation);
        Assert.True(BoosterRig.Hud.FreecoinObj!.activeSelf);
    }

    [Fact]
    public void OK_flies_the_piece_to_its_cell_in_0_8_s_then_puts_it_there_and_checks_for_matches()
    {
        using var rig = new BoosterRig();
        SilentVideos(rig);
        // The first idle plain cell in cell order, a bomb.
        Reward(rig, 0, 4);
        var piece = Flying!;
        var cell = rig.Cell(0, 0);
        var colour = piece.m_Color;
        // Two of its colour beside it: the landing makes a line.
        rig.Cell(1, 0).m_Item!.SetColor(colour);
        rig.Cell(2, 0).m_Item!.SetColor(colour);
        // Kept to prove that the old piece stays in its cell until the flight ends.
        var before = cell.m_Item!;
        var notice = BoosterRig.Popups.Pop<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex)!;
        // The notice has to finish opening before its button is tapped.
        Assert.True(rig.Host.RunUntil(() => notice.IsOpen, 60));

        rig.Host.Tap(notice.OKButton!.gameObject);
        var ok = rig.Host.Frame;

        var peak = 0f;
        // 0.8 s is 48 frames, so the loop covers the 47 during which the cell must be unchanged
        // and touches locked.
        while (rig.Host.Frame < ok + 47)
        {
            rig.Host.Step();
            peak = Math.Max(peak, piece.transform.localScale.X);
            Assert.Same(before, cell.m_Item);
            Assert.Equal(TouchState.NotTouch, BoosterRig.Level.m_TouchState);
        }
        // The piece grows to about twice its size on the way. Sampling once a frame may miss the
        // exact top, hence the small range.
        Assert.InRange(peak, 1.99f, 2f);
        Assert.NotEqual(cell.GetBoardPos().X, piece.transform.position.X, 3);

        rig.Host.Step(); // 0.8 s after the OK
        Assert.Equal((ItemType.Bomb, colour), (cell.m_Item!.m_ItemType, cell.m_Item.m_Color));
        // The flying copy went back to the pool (and may be the very piece the cell took).
        Assert.Null(Flying);
        Assert.True(rig.Cell(1, 0).m_ItemBrusting && rig.Cell(2, 0).m_ItemBrusting);
        Assert.Equal(TouchState.Switching, BoosterRig.Level.m_TouchState);
        Assert.False(BoosterRig.Hud.FreecoinObj!.activeSelf);
        Assert.True(rig.Settle());
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_restart_during_the_flight_places_nothing_in_the_new_level()
    {
        using var rig = new BoosterRig();
        SilentVideos(rig);
        Reward(rig, 0, 4);
        var notice = BoosterRig.Popups.Pop<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex)!;
        Assert.True(rig.Host.RunUntil(() => notice.IsOpen, 60));
        rig.Host.Tap(notice.OKButton!.gameObject);
        // Ten of the 48 flight frames, so the restart comes in mid-air; the 60 frames after it
        // pass the planned landing time.
        rig.Host.RunFrames(10);

        BoosterRig.Level.StartGame(rig.Stage);
        rig.Host.RunFrames(60);

        // The restarted stage deals plain pieces, one rainbow and a block, so a bomb could only
        // have come from the abandoned reward.
        Assert.DoesNotContain(BoosterRig.Level.m_ListBoard, b => b.m_Item is { m_ItemType: ItemType.Bomb });
        Assert.Equal(TouchState.Switching, BoosterRig.Level.m_TouchState);
        Assert.Empty(rig.Host.Errors);
    }
}
