/*
 * Plays the continue offer that follows a lost level, from its price and pieces to the ways out of
 * it. Each test builds its own LosePopupRig, starts a stage with Play, sets gold or map progress,
 * brings the offer up with Lose, then taps and reads gold, moves, the popup stack and the match
 * state. Play has to come before Lose, since the offer shows the stage, failure and gold it finds
 * when it opens. The video tests also go through the static AdManager.AdsRewardResult and the
 * game's gamecontinuefree flag, which outlive a single tap.
 */
using Engine;

namespace Game.Tests.Popups;

[Collection("game")]
public class ContinuePopTests
{
    /// <summary>
    /// Above the highest price in the rows, 1200, so these tests never fall into the shop path for
    /// want of gold.
    /// </summary>
    const int Purse = 5000;

    [Theory]
    [InlineData(20, 1, true, "FREE", 0)]   // free up to stage 20, even with a video ready
    [InlineData(20, 4, false, "FREE", 0)]
    [InlineData(21, 1, false, "500", 500)] // first failure without a video: row 1
    [InlineData(21, 2, true, "800", 800)]  // the video is only for the first failure
    [InlineData(21, 4, false, "1200", 1200)] // the count stops at row 3
    public void A_continue_shows_and_takes_the_price_of_its_failure_once(int stage, int failure, bool video, string price, int charged)
    {
        using var r = new LosePopupRig(video);
        r.Play(stage);
        r.Gold = Purse;
        r.Lose(failure);

        Assert.Equal(LosePopupRig.Text(39) + stage, r.Offer.titleLavellabel!.text);
        Assert.Equal(price == "FREE" ? LosePopupRig.Text(GameContinuePop.FreeText) : price, r.Offer.continuegoldlabel!.text);
        Assert.True(r.Offer.continugold!.activeInHierarchy);
        Assert.False(r.Offer.freecontinue!.gameObject.activeInHierarchy);
        // The purse is shown with thousands grouped, while the price beside it is plain digits, as
        // in "1200".
        Assert.Equal("5,000", r.Offer.nowgold!.text);
        Assert.Equal((LosePopupRig.Text(38), LosePopupRig.Text(45)), (r.Offer.keepplay!.text, r.Offer.endgame!.text));

        r.TapContinue();
        r.TapContinue(); // the offer is still sliding away
        r.Host.Key(KeyCode.Escape); // and does not give up any more
        // A second gives the offer time to finish sliding away, so that a late second charge or a
        // game over would show in the checks below.
        r.Host.RunSeconds(1);

        // In the last row 5000 - 1200 leaves 3800. Had the second tap paid too, 2600 would be
        // left.
        Assert.Equal(Purse - charged, r.Gold);
        // The stored purse is compared only when something was charged. The -1 default makes a
        // purse that was never written fail instead of passing as zero.
        if (charged > 0) Assert.Equal(Purse - charged, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        // The level ran out at 0 moves, so 5 also proves that the two taps granted one continue
        // and not two.
        Assert.Equal(5, r.Moves);
        Assert.Empty(r.Video.Shown);
        Assert.Empty(r.Popups.popup_stack);
        Assert.Equal(MatchState.Playing, r.Level.Mgr.m_MatchState);
    }

    /// <summary>
    /// The type is one less than the failure number here: failure 3 gives type 2, one bomb and one
    /// rainbow. Stage 5 lies in the free range, so no gold has to be set.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)] // moves only
    [InlineData(2, 1, 1, 0)] // and a bomb
    [InlineData(3, 2, 1, 1)] // and a bomb and a rainbow
    public void Each_continue_after_running_out_of_moves_grants_five_moves_and_its_pieces(int failure, int type, int bombs, int rainbows)
    {
        using var r = new LosePopupRig();
        r.Play(5);
        // Counts the cells holding one kind of item. Cells with no item fail the pattern and are
        // passed over instead of throwing.
        int Count(ItemType kind) => r.Level.Mgr.m_ListBoard.Count(b => b.m_Item is { } it && it.m_ItemType == kind);
        // Both counts are taken before the loss because only the difference matters: the board may
        // already hold such pieces when the stage starts.
        var bombsBefore = Count(ItemType.Bomb);
        var rainbowsBefore = Count(ItemType.Rainbow);
        r.Lose(failure);

        Assert.Equal(type, r.Offer.continueType);
        Assert.True(r.Shows(r.Offer, "continue" + type));
        // Exactly one picture may be on. A leftover from another type would fail here even with
        // the right one showing.
        Assert.Single(r.Offer.continuelist, p => p.activeSelf);
        Assert.Equal(LosePopupRig.Text(44), r.Offer.infotxt!.text);

        r.TapContinue();
        // Play resumes only some time after the tap, so the counts wait for the Playing state.
        Assert.True(r.Host.RunUntil(() => r.Level.Mgr.m_MatchState == MatchState.Playing, 300));

        Assert.Equal(5, r.Moves);
        Assert.Equal((bombsBefore + bombs, rainbowsBefore + rainbows), (Count(ItemType.Bomb), Count(ItemType.Rainbow)));
    }

    [Fact]
    public void A_time_bomb_continue_shows_its_picture_and_text_and_gives_every_bomb_five_more()
    {
        using var r = new LosePopupRig();
        r.Play(10, moves: 3);
        // The bomb is kept by reference, so the later check reads the very item that ran out and
        // not a replacement on the same cell.
        var bomb = (TimeBombItem)r.Level.Cell(4, 4).GenItem(ItemType.TimeBomb, ColorType.RED, 0, false, false, true)!;
        bomb.m_TimeBombCnt = 0;
        r.Lose(1, FailType.TimeBombOver);

        // The fail type decides here, not the failure number: a first failure for want of moves
        // would give type 0.
        Assert.Equal(5, r.Offer.continueType);
        Assert.True(r.Shows(r.Offer, "continue5"));
        Assert.Single(r.Offer.continuelist, p => p.activeSelf);
        Assert.Equal(LosePopupRig.Text(47), r.Offer.infotxt!.text);

        r.TapContinue();
        r.Host.RunSeconds(1);

        Assert.Equal(5, bomb.m_TimeBombCnt);
        // Moves are raised to five, not increased by five, which would have made 8.
        Assert.Equal(5, r.Moves); // topped up from 3
        Assert.Equal(MatchState.Playing, r.Level.Mgr.m_MatchState);
    }

    [Fact]
    public void A_first_failure_with_a_video_continues_after_the_video_for_no_gold()
    {
        using var r = new LosePopupRig(videoReady: true);
        r.Play(21);
        r.Gold = Purse;
        r.Lose(1);
        Assert.False(r.Offer.continugold!.activeInHierarchy);
        Assert.True(r.Offer.freecontinue!.gameObject.activeInHierarchy);
        // A handler left from an earlier request is planted on purpose. If the tap did not drop it
        // before showing the video, the reward would run it and fail the test.
        AdManager.AdsRewardResult = () => Assert.Fail("an earlier request's handler was paid");

        r.TapContinue();
        Assert.Equal([GameContinuePop.VideoPlacement], r.Video.Shown);
        // While the video runs, the claim to a continue rests on gamecontinuefree, with no handler
        // registered.
        Assert.Null(AdManager.AdsRewardResult);
        Assert.True(r.Game.gamecontinuefree);
        r.Host.RunFrames(2); // the video pays

        Assert.Empty(r.Popups.popup_stack);
        Assert.Equal(5, r.Moves);
        Assert.Equal(Purse, r.Gold);
        // The flag is used up by the reward, so another reward later cannot continue the level a
        // second time.
        Assert.False(r.Game.gamecontinuefree);
    }

    [Fact]
    public void A_video_sign_with_no_video_any_more_turns_to_the_price_and_that_tap_charges_nothing()
    {
        using var r = new LosePopupRig(videoReady: true);
        r.Play(21);
        r.Gold = Purse;
        r.Lose(1);
        r.Video.IsAdReady = false; // the video went while the offer was up

        r.TapContinue();
        // The tap finds no video, swaps the free sign for the price and stops there. Paying takes
        // a second tap, made once the price is in view.
        Assert.True(r.Offer.continugold!.activeInHierarchy);
        Assert.False(r.Offer.freecontinue!.gameObject.activeInHierarchy);
        Assert.Equal("500", r.Offer.continuegoldlabel!.text);
        Assert.Equal((Purse, 0), (r.Gold, r.Moves));
        Assert.Equal([Popup_Manager.ContinuePopup], r.Popups.popup_stack);
        Assert.False(r.Game.gamecontinuefree);

        r.TapContinue();
        r.Host.RunSeconds(1);
        // The second tap pays the first failure's price: 5000 - 500 leaves 4500.
        Assert.Equal((Purse - 500, 5), (r.Gold, r.Moves));
        Assert.Empty(r.Video.Shown);
    }

    [Fact]
    public void An_unpaid_continue_video_is_forgotten_when_the_offer_closes()
    {
        using var r = new LosePopupRig(videoReady: true);
        r.Play(21);
        r.Lose(1);
        r.Video.Pays = false; // closed early
        r.TapContinue();
        r.Host.RunFrames(2);
        // A video that ends without paying leaves the flag up, so it is up to the closing offer to
        // take it down.
        Assert.True(r.Game.gamecontinuefree);

        r.Host.Tap(r.Child(r.Offer, "EndGame"));
        Assert.False(r.Game.gamecontinuefree);

        // A later video for something else pays its own handler, not a continue.
        var paid = 0;
        AdManager.AdsRewardResult = () => paid++;
        // Stands for the later video's reward. A flag still up would turn it into a continue, and
        // Moves would read 5 instead of 0.
        AdManager.GameReward();
        Assert.Equal((1, 0), (paid, r.Moves));
    }

    [Fact]
    public void A_continue_video_that_ends_after_the_offer_is_gone_continues_nothing()
    {
        using var r = new LosePopupRig(videoReady: true);
        r.Play(21);
        r.Lose(1);
        r.TapContinue();
        r.Game.gamecontinuefree = true; // as if the offer had not cleared it
        // The offer is swapped for the game over by hand before the video pays. With the flag
        // forced on, this shows that the flag alone is not enough to continue.
        r.Popups.Popup_Pop();
        r.Popups.Popup_Push(Popup_Manager.GameOverPopup);
        r.Host.RunFrames(3);

        Assert.Equal(0, r.Moves);
        Assert.Equal([Popup_Manager.GameOverPopup], r.Popups.popup_stack);
    }

    [Fact]
    public void Short_of_gold_the_shop_opens_over_the_offer_and_the_gold_shows_anew_when_it_closes()
    {
        using var r = new LosePopupRig();
        r.Play(21);
        // Less than the 500 that a first failure costs at stage 21.
        r.Gold = 100;
        r.Lose(1);

        r.TapContinue();
        r.Host.RunSeconds(0.5);
        // The stack lists its newest popup first, so the shop lies on top and the offer stays
        // beneath it.
        Assert.Equal([Popup_Manager.ShopPopup, Popup_Manager.ContinuePopup], r.Popups.popup_stack);
        Assert.Equal((100, 0), (r.Gold, r.Moves));
        Assert.True(r.Offer.gameObject.activeInHierarchy);

        r.Gold = 1500; // bought in the shop
        r.Popups.Popup_Pop();
        Assert.Equal("1,500", r.Offer.nowgold!.text);

        // The tap that led to the shop did not use up the offer: this one pays, and 1500 - 500
        // leaves 1000.
        r.TapContinue();
        r.Host.RunSeconds(1);
        Assert.Equal((1000, 5), (r.Gold, r.Moves));
    }

    [Fact]
    public void The_back_key_closes_the_offer_at_once_and_the_game_over_opens_a_frame_later()
    {
        using var r = new LosePopupRig();
        r.Play(21);
        r.Gold = Purse;
        r.Lose(1);

        // The key is pressed and released in two steps so that the state between them can be read:
        // the game over is already on the stack, but its object is not active until the release.
        r.Host.KeyDown(KeyCode.Escape);
        Assert.False(r.Offer.gameObject.activeSelf);
        Assert.Equal([Popup_Manager.GameOverPopup], r.Popups.popup_stack);
        Assert.False(r.Over.gameObject.activeSelf);
        r.Host.KeyUp(KeyCode.Escape);
        Assert.True(r.Over.gameObject.activeSelf);
        Assert.Equal((Purse, 0), (r.Gold, r.Moves));
    }

    [Fact]
    public void Giving_up_closes_the_offer_at_once_and_opens_the_game_over()
    {
        using var r = new LosePopupRig();
        r.Play(21);
        r.Gold = Purse;
        r.Lose(1);

        r.Host.Tap(r.Child(r.Offer, "EndGame"));
        Assert.False(r.Offer.gameObject.activeSelf);
        Assert.Equal([Popup_Manager.GameOverPopup], r.Popups.popup_stack);
        // One step is all the game over needs to become active after the offer has gone.
        r.Host.Step();
        Assert.True(r.Over.gameObject.activeSelf);
        Assert.Equal((Purse, 0), (r.Gold, r.Moves));
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_special_package_button_shows_from_stage_index_30_and_opens_the_package_popup(int stageIndex, bool shown)
    {
        // Both rows play stage 40 and change only the map's TotalnowStage, which shows that the
        // button goes by map progress and not by the stage being played.
        using var r = new LosePopupRig();
        r.Play(40);
        r.Map.TotalnowStage = stageIndex;
        r.Lose(1);

        Assert.Equal(shown, r.Offer.Specialicon!.gameObject.activeInHierarchy);
        if (!shown) return;
        r.Host.Tap(r.Offer.Specialicon.gameObject);
        r.Host.RunSeconds(0.5);
        Assert.Equal(Popup_Manager.SpecialItemPopup, r.Popups.popup_stack.Peek());
    }

    [Fact]
    public void The_level_hands_the_offer_its_type_and_failure_number()
    {
        using var r = new LosePopupRig();
        r.Play(21);
        r.Lose(4);
        // The level keeps the true failure number, 4, while the offer holds 3. The type stays at
        // 2, so a fourth failure earns the same pieces as a third.
        Assert.Equal((2, 3), (r.Offer.continueType, r.Offer.failCnt)); // the count is capped by the price rule
        Assert.Equal((2, 4), (r.Level.Mgr.ContinueType, r.Level.Mgr.ContinueFailCnt));
    }
}
