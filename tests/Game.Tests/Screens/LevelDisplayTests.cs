/*
 * Checks the in-level screen as a whole on a fully launched game: board and camera placement,
 * input routing, moves, score gauge, pause, boosters, free-coin video, pooling and the reset at a
 * level start. The constructor launches to the map and switches to GAMESTATE.ThreeMatch, so the
 * HUD and MatchManager exist but no stage runs; tests set the level state they need by hand.
 * HeadlessHost then advances frames, taps objects and records labels, sprites, sounds and errors
 * for the assertions. Frame counts rest on 60 frames a second, so 0.1 s is six steps.
 */
using System.Numerics;
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Screens;

[Collection("game")]
public sealed class LevelDisplayTests : IDisposable
{
    readonly ShellTestEnv m_Env = new();
    readonly GameManager m_Game;

    // A later launch ends on the map; the in-level screen is then shown without starting a stage.
    public LevelDisplayTests()
    {
        // Comes before Launch, so that the launch finds the stored state and takes the
        // later-launch path to the map.
        ShellTestEnv.StoreLaterLaunch();
        m_Game = m_Env.Launch();
        Host.RunFrames(13);
        m_Game.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
    }

    public void Dispose() => m_Env.Dispose();

    HeadlessHost Host => m_Env.Host;
    static UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;
    static MatchManager Level => MatchManager.Instance!;

    [Fact]
    public void The_level_wakes_with_its_screen_under_the_in_level_root()
    {
        Assert.NotNull(MatchManager.Instance);
        // Nine rows of nine cells, the same grid whose height is measured against the markers
        // further down.
        Assert.Equal(81, Level.m_ListBoard.Count);
        Assert.True(Level.transform.IsChildOf(Hud.ThreeMatch_Obj!.transform));
        Assert.Equal(Layers.Board, Level.GameField!.layer);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Presses_over_the_board_reach_board_colliders_and_an_open_popup_takes_them()
    {
        // A probe on the board layer, with a collider of one cell (0.72), stands in the path of
        // the press and counts the clicks that reach it.
        var target = new GameObject("Cell", Level.GameField!.transform) { layer = Layers.Board };
        target.transform.position = new Vector3(0.5f, -1f, 0f);
        target.AddComponent<BoxCollider2D>().size = new Vector2(0.72f, 0.72f);
        var clicks = target.AddComponent<ClickCounter>();
        var screen = HeadlessHost.ScreenPointOf(target);
        // Beside the board, the top band draws but takes nothing.
        var band = m_Game.UICamera!.WorldToScreenPoint(Hud.MoveLabel!.transform.position);

        Assert.Same(target, InputSystem.Raycast(screen));
        Assert.Null(InputSystem.Raycast(new Vector2(band.X, band.Y)));
        Host.Tap(screen);
        Assert.Equal(1, clicks.Count);

        var popups = Popup_Manager.INSTANCE;
        // Popup actions go to a recorder instead of the running game, so opening game over here
        // has no further effect on the level.
        popups.Flow = new RecordingFlow(null);
        popups.Popup_Push(Popup_Manager.GameOverPopup);
        Host.Step();
        // The first child of the popup background now wins the raycast at the same screen point,
        // so the count must stay at 1 after the second tap.
        Assert.Same(popups.popup_bg!.transform.GetChild(0).gameObject, InputSystem.Raycast(screen));
        Host.Tap(screen);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void The_board_area_between_the_markers_holds_the_whole_grid()
    {
        // The markers live in UI space and the board in the match camera's world, so a marker is
        // projected to the screen by one camera and back into the world by the other. Only then
        // can its height be compared with cell sizes.
        float BoardY(Transform marker)
        {
            var s = m_Game.UICamera!.WorldToScreenPoint(marker.position);
            return m_Game.MatchCamera!.ScreenToWorldPoint(new Vector3(s.X, s.Y, 0f)).Y;
        }
        var top = BoardY(Hud.Top_Point!);
        var bottom = BoardY(Hud.Bottom_Point!);
        // Nine rows of 0.72 need 6.48 world units between the two markers.
        Assert.True(top - bottom >= 9 * 0.72f, $"board area {top - bottom}");
        // The band's lowest edge stays above the board.
        var band = Hud.m_TopBG!;
        Assert.True(band.worldCorners.Min(c => c.Y) >= Hud.Top_Point!.position.Y - 1e-4f);
    }

    [Fact]
    public void Switching_to_the_level_screen_while_it_is_current_starts_nothing_again()
    {
        // Used as a tell-tale: entering the screen would assign MatchMgr again, so a value still
        // null after the call shows that the entry steps were skipped.
        Hud.MatchMgr = null;
        m_Game.SetGameState(GAMESTATE.ThreeMatch);
        Assert.Null(Hud.MatchMgr);
        Assert.True(Hud.ThreeMatch_Obj!.activeSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    public void The_top_banner_shows_on_entry_only_after_a_cleared_stage_and_with_ads_on(int cleared, bool adFree, bool shown)
    {
        // The constructor has already entered the level screen, and switching to the current state
        // does nothing, so the test must leave for the map before it can observe an entry.
        m_Game.SetGameState(GAMESTATE.WorldMap);
        Host.Step();
        var ads = AdMob_Manager.Instance!;
        // Starts from a hidden banner, so that a banner seen after the switch can only come from
        // the entry.
        ads.AdMob_Banner_Hide();
        StageItemManager.Instance!.TotalnowStage = cleared;
        m_Game.m_GameData.AdsFreeChk = adFree;
        m_Game.SetGameState(GAMESTATE.ThreeMatch);
        Assert.Equal(shown, ads.isBannerShow);
        m_Game.SetGameState(GAMESTATE.WorldMap);
        Assert.False(ads.isBannerShow);
    }

    /// <summary>
    /// Only the warning colours and the faster pulse depend on the Playing state; the sprite and
    /// the sound are expected in both cases.
    /// </summary>
    [Theory]
    [InlineData(MatchState.Playing, true)]
    [InlineData(MatchState.BonusTime, false)]
    public void Moves_falling_to_5_pulse_turn_red_and_warn_with_a_sound_half_a_second_later(MatchState state, bool red)
    {
        Level.m_MatchState = state;
        Hud.MoveLimitSetting(6);
        // Lets the pulse for 6 moves finish, so that the next one starts from a settled label
        // still in the calm colour.
        Host.RunFrames(6);
        Assert.Equal(Hud.MovesColor, Hud.MoveLabel!.color);

        Hud.MoveLimitSetting(5);
        // The half second to the sound counts from this call: six frames pass in the pulse below,
        // 23 more make 29 without a sound, and the next is the 30th.
        Hud.MoveWarning();
        var max = 0f;
        for (var f = 1; f <= 5; f++)
        {
            Host.Step();
            max = Math.Max(max, Hud.MoveLabel.transform.localScale.X);
            // The old number stays up during the pulse; the text changes only with the sixth
            // frame, when the label is back at rest.
            Assert.Equal("6", Hud.MoveLabel.text);
        }
        Host.Step(); // 0.07 s up and 0.03 s back are six frames
        Assert.Equal("5", Hud.MoveLabel.text);
        Assert.InRange(max, 1.49f, 1.5f);
        Assert.Equal(red ? Hud._red : Hud.MovesColor, Hud.MoveLabel.color);
        Assert.Equal(red ? Hud._red_effect : Hud.MovesEffectColor, Hud.MoveLabel.effectColor);
        // The idle loop is scaled by 0.05 when red and by 0.5 when calm, so the warning beats ten
        // times as fast.
        Assert.Equal(Hud.MovesAnimationLoopTime * (red ? 0.05f : 0.5f), Hud.MovesScale!.duration, 4);
        Assert.Contains("txt_5_moves", Host.SpritesDrawn);

        Host.RunFrames(23);
        Assert.DoesNotContain("5move_reminder", Host.Audio.Played);
        Host.Step(); // frame 30 after the call
        Assert.Contains("5move_reminder", Host.Audio.Played);
    }

    [Fact]
    public void Moves_at_6_or_more_pulse_to_1_2_and_keep_the_calm_colour()
    {
        Hud.MoveLimitSetting(12);
        var max = 0f;
        for (var f = 0; f < 6; f++)
        {
            Host.Step();
            max = Math.Max(max, Hud.MoveLabel!.transform.localScale.X);
        }
        // After the six frames the new number is shown and the scale is back at exactly 1, so
        // pulses do not add up over a level.
        Assert.Equal(("12", 1f), (Hud.MoveLabel!.text, Hud.MoveLabel.transform.localScale.X));
        Assert.InRange(max, 1.19f, 1.2f);
        Assert.Equal(Hud.MovesColor, Hud.MoveLabel.color);
    }

    [Fact]
    public void The_gauge_places_its_marks_by_the_stage_and_a_top_score_lights_star_3_and_fills_to_its_share()
    {
        Level.m_CSD = new Stage { scoreStar1 = 1000, scoreStar2 = 2000, scoreStar3 = 4000 };
        // A score set before ScoreUIInit leaves something to clear: the gauge must be back at 0
        // and the stars off afterwards.
        Hud.ScoreUpdate(5000);
        Hud.ScoreUIInit();
        var w = Hud.Score3_trm!.localPosition.X;
        // The gauge runs from x -68 to 68, and star 3 marks the top score at w. The others lie at
        // their share of that stretch: 1000 / 4000 is 0.25 and 2000 / 4000 is 0.5 of w + 68,
        // measured from the left end.
        Assert.Equal((w + 68f) * 0.25f - 68f, Hud.Score1_trm!.localPosition.X, 4);
        Assert.Equal((w + 68f) * 0.5f - 68f, Hud.Score2_trm!.localPosition.X, 4);
        // The top score fills only the part of the 136 wide gauge that lies left of the third
        // mark, not the whole gauge.
        Assert.Equal((w + 68f) / 136f, Hud.Start3_Gauge_Percent, 5);
        Assert.Equal(0f, Hud.ScoreGauge!.fillAmount);
        Assert.False(Hud.Star1!.activeSelf || Hud.Star2!.activeSelf || Hud.Star3!.activeSelf);

        // 2500 passes the marks at 1000 and 2000 in one jump, so two stars light together; a newly
        // lit star starts at double size and shrinks to 1 within 0.3 s.
        Hud.ScoreUpdate(2500);
        Assert.Equal(new[] { true, true, false }, new[] { Hud.Star1.activeSelf, Hud.Star2!.activeSelf, Hud.Star3!.activeSelf });
        Assert.Equal(2f, Hud.Star2.transform.localScale.X);
        Host.RunSeconds(0.3);
        Assert.Equal(1f, Hud.Star2.transform.localScale.X, 4);
        Assert.Equal("2500", Hud.ScoreLabel!.text);

        Hud.ScoreUpdate(4000);
        Assert.True(Hud.Star3.activeSelf);
        Assert.Equal(2f, Hud.Star3.transform.localScale.X);
        Assert.Equal(1f, Hud.Star2.transform.localScale.X, 4); // already lit: left alone
        Assert.Equal(Hud.Start3_Gauge_Percent, Hud.ScoreGauge.fillAmount, 5);
        // The score label reaches its new value with a delay, so it is read only after some
        // frames, while stars and gauge are checked straight after the call.
        Host.RunFrames(6);
        Assert.Equal("4000", Hud.ScoreLabel.text);
    }

    [Fact]
    public void A_stage_without_a_top_score_shows_an_empty_gauge_and_keeps_its_marks()
    {
        Level.m_CSD = new Stage { scoreStar1 = 1000, scoreStar2 = 2000, scoreStar3 = 4000 };
        Hud.ScoreUIInit();
        var marks = (Hud.Score1_trm!.localPosition.X, Hud.Score2_trm!.localPosition.X);
        // No scoreStar3 is given, so there is no top score to divide by. The marks keep the places
        // of the previous stage, and 500 lights no star although it is above both 10 and 20.
        Level.m_CSD = new Stage { scoreStar1 = 10, scoreStar2 = 20 };
        Hud.ScoreUIInit();
        Hud.ScoreUpdate(500);
        Host.RunFrames(6);
        Assert.Equal(marks, (Hud.Score1_trm.localPosition.X, Hud.Score2_trm.localPosition.X));
        Assert.Equal(0f, Hud.ScoreGauge!.fillAmount);
        Assert.False(Hud.Star1!.activeSelf || Hud.Star2!.activeSelf || Hud.Star3!.activeSelf);
        Assert.Equal("500", Hud.ScoreLabel!.text);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Includes inactive buttons, and throws unless exactly one button has the name, so a renamed
    /// or doubled button fails the test here.
    /// </summary>
    GameObject Button(string name) => Hud.GetComponentsInChildren<UIButton>(true).Single(b => b.gameObject.name == name).gameObject;

    /// <summary>
    /// While playing, the step must be Wait with no swap under way. After GameClear a Matching step
    /// no longer blocks the pause, but an open popup still does.
    /// </summary>
    [Theory]
    [InlineData(StepType.Wait, false, MatchState.Playing, false, true)]
    [InlineData(StepType.Wait, true, MatchState.Playing, false, false)]
    [InlineData(StepType.Matching, false, MatchState.Playing, false, false)]
    [InlineData(StepType.Matching, false, MatchState.GameClear, false, true)]
    [InlineData(StepType.Matching, false, MatchState.GameClear, true, false)]
    public void Pause_opens_only_while_the_board_waits_or_after_a_clear_with_no_popup(StepType step, bool swapping, MatchState state, bool popupOpen, bool opens)
    {
        var popups = Popup_Manager.INSTANCE;
        popups.Flow = new RecordingFlow(null);
        if (popupOpen)
        {
            popups.Popup_Push(Popup_Manager.NoticePopup);
            Host.Step();
        }
        (Level.m_StepType, Level.isSwitching, Level.m_MatchState) = (step, swapping, state);
        Host.Tap(Button("Pause"));
        Assert.Equal(opens, popups.popup_stack.Contains(Popup_Manager.PausePopup));
    }

    [Fact]
    public void Booster_slots_arm_disarm_and_open_the_purchase_when_none_is_left()
    {
        // The array held by the game data, not a copy: writing to it changes what the booster
        // slots see. Slot 0 gets two items and slot 1 none.
        var items = m_Game.m_GameData.MyItemCnt;
        (items[0], items[1]) = (2, 0);
        Level.m_StepType = StepType.Wait;
        Hud.ButtonClick(Button("C_Item1"));
        Assert.Equal((UI_ThreeMatch.CashItem.Hammer, TouchState.CashItemUse), (Hud.SelectCashItem, Level.m_TouchState));
        Assert.Same(Button("C_Item1"), Hud.SelectCashItemObject);
        // A second click on the armed slot disarms it and puts the touch state to Switching;
        // without that the next touch on the board would still count as booster use.
        Hud.ButtonClick(Button("C_Item1"));
        Assert.Equal((UI_ThreeMatch.CashItem.None, TouchState.Switching), (Hud.SelectCashItem, Level.m_TouchState));

        Hud.ButtonClick(Button("C_Item2"));
        Assert.Equal(UI_ThreeMatch.CashItem.None, Hud.SelectCashItem);
        // The purchase popup is told which booster to sell by zero-based index, so C_Item2 is 1,
        // and the empty slot must not become armed.
        Assert.Equal(1, Popup_Manager.INSTANCE.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup)!.itemkind);
        Assert.Contains(Popup_Manager.ItemBuyPopup, Popup_Manager.INSTANCE.popup_stack);
    }

    [Theory]
    [InlineData(false, 3, false, false)]
    [InlineData(true, 3, false, true)]
    [InlineData(true, 0, true, false)]
    public void A_booster_slot_shows_its_count_a_plus_when_empty_and_nothing_under_its_cover(bool open, int count, bool plus, bool label)
    {
        // An active cover means the slot is still closed: then neither plus nor count shows, even
        // with 3 items in stock. Once open, count 0 gives the plus and 3 gives the label.
        Hud.CashItemCovers[0].SetActive(!open);
        m_Game.m_GameData.MyItemCnt[0] = count;
        Hud.CashItemUpdate(0);
        Assert.Equal((plus, label), (Hud.List_CashItemPlus[0].activeSelf, Hud.List_CashItemLabel[0].gameObject.activeSelf));
        if (label) Assert.Equal("3", Hud.List_CashItemLabel[0].text);
    }

    [Fact]
    public void The_free_coin_button_with_no_video_ready_opens_the_notice()
    {
        var ads = AdManager.Instance!;
        // With no ad managers left no video can be ready, which leads the tap to the notice
        // instead of a video.
        ads.AdManagers.Clear();
        Hud.FreeCoinSetting();
        Assert.False(Hud.freecoineffect!.gameObject.activeSelf);
        Host.Tap(Hud.freecoin!.gameObject);
        Host.RunFrames(15);
        Assert.Contains(Popup_Manager.NoticePopup, Popup_Manager.INSTANCE.popup_stack);
        Assert.Contains(LocalText.Get(199, ""), Host.LabelsDrawn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ready_video_plays_for_the_free_coins_only_when_no_cool_down_runs(bool coolingDown, bool plays)
    {
        Host.RunUntil(() => AdManager.Instance!.IsAdReady, 120);
        TimeManager.Instance.freecoinchk = coolingDown;
        Hud.InGameAdsClick = false;
        // A handler is set so that null after the tap shows the playing branch cleared it; during
        // the cool-down it must still be there.
        AdManager.AdsRewardResult = () => { };
        AdBase.RewardADLocation = "";
        Hud.FreeCoinSetting();
        var anim = Hud.freecoin!.GetComponent<Animator>()!;
        Assert.Equal((!coolingDown, coolingDown), (anim.GetBool("IDLE_ANI"), anim.GetBool("IDLE_STOP")));
        Assert.Equal((!coolingDown, coolingDown), (Hud.freecoineffect!.gameObject.activeSelf, Hud.freecointime!.gameObject.activeSelf));

        Host.Tap(Hud.freecoin.gameObject);
        Assert.Equal(plays, Hud.InGameAdsClick);
        Assert.Equal(plays ? "InGame" : "", AdBase.RewardADLocation);
        Assert.Equal(plays, AdManager.AdsRewardResult == null);
        // A running cool-down only ignores the tap. The notice belongs to the case without a ready
        // video.
        Assert.DoesNotContain(Popup_Manager.NoticePopup, Popup_Manager.INSTANCE.popup_stack);
    }

    [Fact]
    public void Leaving_the_level_screen_takes_the_flying_goal_pictures_back_at_once()
    {
        Hud.MissionInit(new List<MissionInfo> { new() { kind = MissionKind.Red, count = 5 } });
        var landed = 0;
        Hud.StartCoroutine(Hud.GetMissionItemAnim(null, 0, MissionKind.Red, 0, false, () => landed++));
        var flying = Hud.LoadedMissionItemTemps.Single().gameObject;
        Host.RunFrames(5);
        // Read without a further frame: the state switch itself must empty the list, hide the
        // picture and hand it back under the pool object. The 60 frames afterwards outlast the
        // flight, so the callback is shown to be dropped too.
        m_Game.SetGameState(GAMESTATE.WorldMap);
        Assert.Empty(Hud.LoadedMissionItemTemps);
        Assert.False(flying.activeSelf);
        Assert.Same(ObjectPool.Instance!.transform, flying.transform.parent);
        Host.RunFrames(60);
        Assert.Equal(0, landed);
    }

    [Fact]
    public void The_score_text_pool_warms_to_90_and_the_warm_up_leaves_labels_in_use_alone()
    {
        var pool = ObjectPool.Instance!;
        var copies = pool.objectPools[Hud.PF_ScoreText!];
        Assert.Equal(UI_ThreeMatch.ScoreTextWarm, copies.Count);
        Assert.Equal(UI_ThreeMatch.GoalSpritePool, pool.objectPools[Hud.PF_GetMissionItem!].Count);
        // A stage start takes everything back while the warm-up still holds its labels; a score reuses one.
        pool.Restore_All();
        // The label for 70 comes from the same warmed copies, and the unchanged count below shows
        // that no extra one was made.
        Hud.ScoreText(70, Vector3.Zero, ColorType.GREEN);
        var label = HeadlessHost.FindLabel("70")!.gameObject;
        // Long enough for the warm-up to let go of its labels; it must not switch off one that has
        // meanwhile been handed out for a score.
        Host.RunSeconds(2.1);
        Assert.True(label.activeSelf);
        Assert.Equal(UI_ThreeMatch.ScoreTextWarm, copies.Count);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_start_resets_the_display_for_the_best_truck_and_the_video_offer(bool videoReady)
    {
        // A video is made ready in both cases first, so clearing the managers is the only
        // difference between them.
        Host.RunUntil(() => AdManager.Instance!.IsAdReady, 120);
        if (!videoReady) AdManager.Instance!.AdManagers.Clear();
        m_Game.m_GameData.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = 7 };
        m_Game.m_GameData.CashItemCover = new[] { false, true, true };
        // From here on state is left over on purpose: a used booster, an armed Bomb and the dimmed
        // jelly selection. UI_Init must undo each of them.
        Hud.CashUseCnt[1] = 4;
        Level.m_StepType = StepType.Wait;
        Hud.SelectCashItem = UI_ThreeMatch.CashItem.Bomb;
        Hud.JellyMon_Select(true);

        Hud.UI_Init();
        Assert.Equal(videoReady, Hud.FreecoinObj!.activeSelf);
        Assert.Equal(7, Hud.CurrentTruckGrade);
        // The truck picture is named after the grade number, so grade 7 selects the sprite 7.
        Assert.Equal("7", Hud.m_TruckSprite!.spriteName);
        Assert.Equal(new[] { false, true, true }, Hud.CashItemCovers.Select(c => c.activeSelf));
        Assert.Equal(new[] { 0, 0, 0 }, Hud.CashUseCnt);
        Assert.Equal(UI_ThreeMatch.CashItem.None, Hud.SelectCashItem);
        Assert.False(Hud.UI_Block!.activeSelf);
        Assert.Equal(Hud.MovesColor, Hud.MoveLabel!.color);
    }

    [Fact]
    public void Jelly_monster_selection_shows_and_hides_the_dim_and_the_hint_together()
    {
        // Both objects are checked in each direction, because a dim left on without its hint, or a
        // hint without the dim, would mislead the player.
        Hud.JellyMon_Select(true);
        Assert.True(Hud.UI_Block!.activeSelf && Hud.UI_JellyMonText!.activeSelf);
        Hud.JellyMon_Select(false);
        Assert.False(Hud.UI_Block.activeSelf || Hud.UI_JellyMonText.activeSelf);
    }
}
