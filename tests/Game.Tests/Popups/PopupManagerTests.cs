/*
 * Drives Popup_Manager directly and checks its stack, its waits, the dim, the input gate and the
 * actions tied to closing a popup. A push puts the index on the stack at once, but the popup shows
 * only after a wait of 1 or 12 frames, during which the gate m_isTouch is shut. Popup_Pop acts
 * without a wait: it hides the front popup, runs its close action and moves the dim to the one
 * below. That is why many tests step frames after a push and none after a pop. Stack lists the
 * front popup first.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>The popup manager's stack, display, dim and close actions.</summary>
[Collection("game")]
public sealed class PopupManagerTests : IDisposable
{
    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    Popup_Manager Popups => m_Scene.Popups;
    HeadlessHost Host => m_Scene.Host;

    [Fact]
    public void A_second_push_of_the_last_index_is_ignored_until_a_close()
    {
        Popups.Popup_Push(Popup_Manager.MissionPopup);
        Popups.popup_index = Popup_Manager.MissionPopup;
        // Index 0 stands for whatever popup_index names, so this is a second request for 6 and is
        // dropped like a direct one.
        Popups.Popup_Push(0);
        Assert.Equal([6], m_Scene.Stack);

        Popups.Popup_Pop();
        // The pop forgot the last index; without that, a popup could not be opened twice in a row.
        Popups.Popup_Push(Popup_Manager.MissionPopup);
        Assert.Equal([6], m_Scene.Stack);

        Popups.Popup_Push(Popup_Manager.ItemBuyPopup);
        Popups.Popup_Push(Popup_Manager.MissionPopup); // not the last one pushed: a second 6 goes on
        Assert.Equal([6, 15, 6], m_Scene.Stack);
    }

    /// <summary>
    /// At 60 frames a second, 12 frames are the 0.2 s a full popup waits. Index 41 has no delay of
    /// its own: after the mission popup it shows in 1 frame, after the pause popup in 12.
    /// </summary>
    [Theory]
    //          pushed first, then  shows after (frames)
    [InlineData(-1, Popup_Manager.PausePopup, 12)]             // a full popup: 0.2 s
    [InlineData(-1, Popup_Manager.GameOverPopup, 1)]           // the game over comes at once
    [InlineData(-1, Popup_Manager.MissionPopup, 1)]            // a small popup
    [InlineData(Popup_Manager.MissionPopup, Popup_Manager.OneButtonPopupIndex, 1)]  // 41 keeps the kind before it
    [InlineData(Popup_Manager.PausePopup, Popup_Manager.OneButtonPopupIndex, 12)]
    [InlineData(Popup_Manager.ItemBuyPopup, 25, 1)]
    public void A_popup_shows_after_the_delay_of_its_kind_and_is_set_up_once(int before, int index, int frames)
    {
        if (before >= 0) m_Scene.Open(before);
        var pop = m_Scene.Counting(index);
        Assert.Equal(frames, m_Scene.Open(index));
        Assert.Equal(1, pop.Inits);
    }

    [Fact]
    public void The_input_gate_is_closed_while_a_popup_comes_in()
    {
        Popups.Popup_Push(Popup_Manager.PausePopup);
        Assert.False(m_Scene.Game.m_isTouch);
        // The gate opens on the very frame the popup shows: still shut after 11 frames, open after
        // the 12th.
        Host.RunFrames(11);
        Assert.False(m_Scene.Game.m_isTouch);
        Host.Step();
        Assert.True(m_Scene.Game.m_isTouch);
    }

    [Fact]
    public void The_dim_sits_just_under_the_front_popup_and_hides_with_the_last()
    {
        Assert.False(m_Scene.DimShown);
        m_Scene.Open(Popup_Manager.PausePopup);
        Assert.Equal((Popup_Manager.BaseDepth, Popup_Manager.BaseDepth - 1, true), (m_Scene.Depth(17), m_Scene.DimDepth, m_Scene.DimShown));

        m_Scene.Open(Popup_Manager.ItemBuyPopup);
        // The second popup goes one DepthStep above the first and takes the dim along, which
        // leaves the first popup behind the dim. The pop below puts the dim back to BaseDepth - 1
        // without a frame being run.
        var over = Popup_Manager.BaseDepth + Popup_Manager.DepthStep;
        Assert.Equal((over, over - 1), (m_Scene.Depth(15), m_Scene.DimDepth));

        Popups.Popup_Pop();
        Assert.False(m_Scene.Shown(15));
        Assert.Equal((Popup_Manager.BaseDepth - 1, true), (m_Scene.DimDepth, m_Scene.DimShown));
        Popups.Popup_Pop();
        Assert.False(m_Scene.DimShown);
        Assert.Empty(m_Scene.Stack);
    }

    [Fact]
    public void Popup_29_shows_with_no_dim()
    {
        m_Scene.Open(Popup_Manager.TruckTutorial2Popup);
        Assert.False(m_Scene.DimShown);
        Assert.Equal([29], m_Scene.Stack);
    }

    [Fact]
    public void Two_pushes_in_one_wait_each_show_and_set_up_their_own_popup()
    {
        var pause = m_Scene.Counting(Popup_Manager.PausePopup);
        var quit = m_Scene.Counting(Popup_Manager.GameQuitPopup);
        Popups.Popup_Push(Popup_Manager.PausePopup);
        Popups.Popup_Push(Popup_Manager.GameQuitPopup);
        // Both waits run at the same time, so each has to keep its own index. If they shared the
        // latest one, the pause popup would never show and the quit popup would be set up twice.
        Host.RunFrames(12);

        Assert.True(m_Scene.Shown(17) && m_Scene.Shown(13));
        Assert.Equal((1, 1), (pause.Inits, quit.Inits));
    }

    [Fact]
    public void A_popup_closed_before_it_showed_is_never_shown()
    {
        var pause = m_Scene.Counting(Popup_Manager.PausePopup);
        Popups.Popup_Push(Popup_Manager.PausePopup);
        Host.RunFrames(3);
        Popups.Popup_Pop();
        // Twenty frames run well past the 12 the popup would have needed, so a wait that outlived
        // the pop would have shown it. The gate must open again as well, or input would stay shut
        // with nothing on screen.
        Host.RunFrames(20);

        Assert.False(m_Scene.Shown(17));
        Assert.Equal(0, pause.Inits);
        Assert.True(m_Scene.Game.m_isTouch);
    }

    [Fact]
    public void The_options_popup_back_in_front_is_set_up_again()
    {
        var options = m_Scene.Counting(Popup_Manager.OptionPopup);
        m_Scene.Open(Popup_Manager.OptionPopup);
        m_Scene.Open(Popup_Manager.ShopPopup);
        Popups.Popup_Pop();
        // One set-up comes from the first showing, the second from the shop's pop that brings the
        // options back to the front.
        Assert.Equal(2, options.Inits);
        Assert.True(m_Scene.Shown(1));
    }

    [Fact]
    public void The_shop_flag_follows_the_shop_not_the_last_request()
    {
        m_Scene.Open(Popup_Manager.ShopPopup);
        Popups.shoppopchk = true;
        m_Scene.Open(Popup_Manager.NoticePopup); // a notice over the shop
        // popup_index is set to disagree with the stack on purpose. Here it names the shop while
        // the notice closes, so the flag must stay; further down it names the notice while the
        // shop closes, so the flag must go.
        Popups.popup_index = Popup_Manager.ShopPopup;
        Popups.Popup_Pop();
        Assert.True(Popups.shoppopchk);

        Popups.popup_index = Popup_Manager.NoticePopup;
        Popups.Popup_Pop();
        Assert.False(Popups.shoppopchk);

        Popups.shoppopchk = true;
        Popups.Init();
        Assert.False(Popups.shoppopchk);
    }

    /// <summary>
    /// The type picks the grant: 0 adds the count to the gold, 1 adds it to the booster at the
    /// item's index, 2 adds nothing here. In the second row, count 1 of item 2 turns the boosters
    /// into 0, 0, 1.
    /// </summary>
    [Theory]
    //          type count item  video  gold  boosters
    [InlineData(0, 300, 0, false, 300, new[] { 0, 0, 0 })]
    [InlineData(1, 1, 2, false, 0, new[] { 0, 0, 1 })]
    [InlineData(2, 1, 0, false, 0, new[] { 0, 0, 0 })]   // a truck trial: the popup grants it
    [InlineData(0, 300, 0, true, 0, new[] { 0, 0, 0 })]  // shown for a video reward: no daily grant
    public void Closing_the_daily_reward_grants_it_and_sets_the_next_day(int type, int count, int item, bool video, int gold, int[] boosters)
    {
        var game = m_Scene.Game;
        game.m_GameData.MyGold = 0;
        game.m_GameData.MyItemCnt = [0, 0, 0];
        game.m_adsRewardchk = video;
        m_Scene.Open(0);
        // What the popup's own draw left, set as the grant reads it.
        var daily = Popups.Pop<DailyRewardPop>(0)!;
        (daily.DailyRewardtype, daily.DailyRewardcnt, daily.itemtype) = (type, count, item);
        game.m_GameData.MyItemCnt = [0, 0, 0]; // a video booster row was granted as the popup opened

        Popups.Popup_Pop();

        Assert.Equal(gold, game.m_GameData.MyGold);
        Assert.Equal(boosters, game.m_GameData.MyItemCnt);
        // The default of -1 tells a booster count that was never saved from one saved as 0.
        if (type == 1) Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(item), -1));
        // The date is written only for a real daily grant. A popup shown for a video leaves it
        // empty, so the day's own reward is not used up.
        Assert.Equal(!video, PlayerPrefs.GetString(StoreKeys.dailyRewardDate, "").Length > 0);
        Assert.False(game.m_adsRewardchk);
    }

    [Fact]
    public void Close_actions_of_the_options_offers_gift_and_notice()
    {
        var game = m_Scene.Game;
        game.m_GameData.MyGold = 0;
        game.m_coupongoldechk = true;
        game.m_coupongold = 500;
        m_Scene.Open(Popup_Manager.OptionPopup);
        Popups.Popup_Pop();
        Assert.Equal((500, false), (game.m_GameData.MyGold, game.m_coupongoldechk));

        Popups.addfree_popupchk = true;
        m_Scene.Open(Popup_Manager.AdFreePopup);
        Popups.Popup_Pop();
        Assert.False(Popups.addfree_popupchk);

        game.m_ratepopchk = true;
        m_Scene.Open(Popup_Manager.RatePopup);
        Popups.Popup_Pop();
        Assert.False(game.m_ratepopchk);

        Special_Gift.Gold = 100; // a box's gift waiting
        m_Scene.Open(Popup_Manager.SpecialGiftPopup);
        Popups.Popup_Pop();
        Assert.True(game.m_isTouch); // no map to fly the gold on: the gate is not left shut

        // The map object is made only now, because the gift check above depends on there being
        // none. With it at stage 29, closing a notice sets the special popup flag and saves it as
        // 1.
        new GameObject("WorldMap").AddComponent<StageItemManager>().TotalnowStage = 29;
        m_Scene.Open(Popup_Manager.NoticePopup);
        Popups.Popup_Pop();
        Assert.True(game.m_specialPopchk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.SpecialPopchk, 0));
    }

    [Theory]
    [InlineData(GAMESTATE.WorldMap, new[] { Popup_Manager.GameQuitPopup })]
    [InlineData(GAMESTATE.Main, new[] { Popup_Manager.GameQuitPopup })]
    [InlineData(GAMESTATE.ThreeMatch, new int[0])]
    public void A_close_with_nothing_open_hides_the_dim_and_outside_a_level_asks_to_quit(GAMESTATE state, int[] stack)
    {
        m_Scene.Screen.m_GameState = state;
        // The dim is forced on with an empty stack, so the level row proves that the pop hides it.
        // On the other screens the quit popup is pushed in the same call, and its dim is up before
        // the popup itself shows.
        Popups.popup_bg!.SetActive(true);
        Popups.Popup_Pop();
        Assert.Equal(stack, m_Scene.Stack);
        Assert.Equal(stack.Length > 0, m_Scene.DimShown);
    }

    [Fact]
    public void A_popup_whose_close_ends_under_a_newer_one_leaves_the_newer_one_open()
    {
        m_Scene.Open(Popup_Manager.PausePopup);
        var pause = m_Scene.Entry(17).GetComponent<Parent_Pop>()!;
        pause.ComeBackGame();
        Host.RunFrames(3);
        // The close is still running when a notice opens over it.
        Popups.Popup_Push(Popup_Manager.NoticePopup);
        // The end of a close has to take out its own popup, 17, and not whatever is in front. A
        // plain pop here would remove the notice and leave the pause popup's index on the stack.
        m_Scene.RunClose(17);

        Assert.Equal([33], m_Scene.Stack);
        Assert.True(Host.RunUntil(() => m_Scene.Shown(33), 30));
        Assert.True(m_Scene.DimShown);
        Assert.Equal(m_Scene.Depth(33) - 1, m_Scene.DimDepth);

        // Opened again, it comes in over the notice.
        m_Scene.Open(Popup_Manager.PausePopup);
        Assert.True(m_Scene.Depth(17) > m_Scene.Depth(33));
    }

    [Fact]
    public void A_popup_opened_on_the_frame_another_closes_still_shows()
    {
        m_Scene.Open(Popup_Manager.PausePopup);
        var pause = m_Scene.Entry(17).GetComponent<Parent_Pop>()!;
        // What a restart does: the next popup comes the moment the last one is gone.
        pause.Completer = () => Popups.Popup_Push(Popup_Manager.MissionPopup);
        // The Completer pushes while the pause popup's close is still finishing. The rest of that
        // close must not hide the new popup or its dim; the mission popup is a small one, so a
        // single frame is enough to show it.
        pause.ComeBackGame();
        m_Scene.RunClose(17);

        Assert.Equal([6], m_Scene.Stack);
        Host.Step();
        Assert.True(m_Scene.Shown(6));
        Assert.True(m_Scene.DimShown);
    }

    [Fact]
    public void Push1_shows_at_once_with_the_dim_at_the_front_popups_depth()
    {
        m_Scene.Open(Popup_Manager.PausePopup);
        Popups.popup_index = Popup_Manager.ItemBuyPopup;
        // Popup_Push1 takes its index from popup_index and shows the popup without a frame being
        // run. The dim goes to the depth of the popup that was in front, not to one below the new
        // popup as with Popup_Push.
        Popups.Popup_Push1();
        Assert.True(m_Scene.Shown(15));
        Assert.Equal([15, 17], m_Scene.Stack);
        Assert.Equal(m_Scene.Depth(17), m_Scene.DimDepth);
        Assert.True(m_Scene.Depth(15) > m_Scene.DimDepth);
    }

    [Fact]
    public void A_popup_is_alive_only_while_on_the_stack_and_shown()
    {
        Popups.Popup_Push(Popup_Manager.PausePopup);
        // Being on the stack is not enough: during the 12 frame wait the popup is still hidden and
        // does not count as alive.
        Assert.False(Popups.isPopupAlive(17));
        Host.RunFrames(12);
        Assert.True(Popups.isPopupAlive(17));
        Popups.Popup_Pop();
        Assert.False(Popups.isPopupAlive(17));
    }

    [Fact]
    public void The_instance_is_the_scenes_manager_or_one_made_on_first_use()
    {
        Assert.Same(Popups, Popup_Manager.INSTANCE);
        EngineObject.Destroy(Popups.gameObject);
        // A frame runs after the destroy, so the old manager is gone when INSTANCE is asked. The
        // one made then is kept, as the second read returns the same object.
        Host.Step();
        var made = Popup_Manager.INSTANCE;
        Assert.NotSame(Popups, made);
        Assert.Equal("Popup_Manager", made.gameObject.name);
        Assert.Same(made, Popup_Manager.INSTANCE);
    }

    /// <summary>
    /// The offer needs stage 10 or later, ads not bought off, the day rule on, 4 or 8 interstitials
    /// shown and at most 15 offers seen. Every row that is not due differs from a due one in a
    /// single value, such as 16 offers seen against 15, so a failing row points at its condition.
    /// </summary>
    [Theory]
    //          stage  ads free  day rule  shown  offers seen  due
    [InlineData(9, false, true, 4, 0, false)]
    [InlineData(10, false, true, 4, 0, true)]
    [InlineData(10, false, true, 8, 15, true)]
    [InlineData(10, false, true, 5, 0, false)]
    [InlineData(10, false, true, 8, 16, false)]
    [InlineData(10, true, true, 4, 0, false)]
    [InlineData(10, false, false, 4, 0, false)]
    public void The_ad_free_offer_is_due_after_the_4th_or_8th_interstitial(int stage, bool adsFree, bool dayRule, int shown, int seen, bool due)
    {
        new GameObject("WorldMap").AddComponent<StageItemManager>().TotalnowStage = stage;
        var game = m_Scene.Game;
        game.m_GameData.AdsFreeChk = adsFree;
        game.m_addfreedisplaychk = dayRule;
        game.m_fulladdisplaycnt = shown;
        game.m_GameData.AdsFreeDisplayCnt = seen;
        Popups.AddFreePopSetting();
        Assert.Equal(due, Popups.addfree_popupchk);
    }
}
