/*
 * Settles a won level and then plays it back. Init works out stars, record, gold, next stage and
 * reward truck and pays them at once, so the animation that follows only shows amounts already
 * granted. FirstStar reveals the first star; after that the public event methods carry the
 * sequence from star to star, to the truck's bonus and to an ending that shows either the reward
 * truck or the buttons. A tap on the background jumps to the final state. resultskipchk is shared
 * by these paths and silences late events, and m_Finish keeps a single ending running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The result (18): grants the level's stars, gold, record, progress and reward truck, then shows them.</summary>
public class GameResultPop : BackClickPop
{
    /// <summary>Rows of the price table that pay star 1, 2 and 3.</summary>
    public const int StarGoldRow = 7;
    /// <summary>
    /// The video total includes the amount Init already paid, so the video itself adds one multiple
    /// less.
    /// </summary>
    public const int VideoMultiplier = 5;
    public const string VideoPlacement = "AdditionalCoin";
    public const int LevelTextId = 39;
    public const int ScoreTextId = 57;
    public const float FirstStarDelay = 0.8f;
    public const float ButtonDelay = 0.8f;
    public const float InterstitialDelay = 0.6f;
    public const float TruckPopupDelay = 0.9f;
    public const float TruckBonusDelay = 0.8f;
    public const float BestScoreDelay = 0.5f;

    public List<UISprite> m_resultstar = new();
    public List<ParticleSystem> effectstar = new();
    public List<ParticleSystem> m_newscoreeffect = new();
    /// <summary>
    /// Stars of this run, 1 to 3; a won level gives at least one.
    /// </summary>
    public int starcnt = 1;
    /// <summary>
    /// Stars revealed so far. It is also the index of the next star to reveal, so it must not pass
    /// starcnt.
    /// </summary>
    public int nowcnt;
    public UILabel? rewardgold;
    public UILabel? adRewardGold;
    public UILabel? myscore;
    /// <summary>
    /// The running amount behind the animated counter, not the player's balance.
    /// </summary>
    public int nowgold;
    /// <summary>
    /// The step the next GoldCount adds to nowgold; it has to be set before the count starts.
    /// </summary>
    public int addgold;
    public CarPortTruck? rewardtruck;
    public UISprite? newscore;
    public CarPortTruck? myfoodtruck;
    public UILabel? titletxt;
    public int nowscore;
    public int bestscore;
    public int rewardtruckindex;
    public UISprite? restart;
    public UISprite? nextlevel;
    /// <summary>
    /// The stage's best star count before this run. Payment, star total and truck reward compare
    /// with it, so it keeps the old value after the record is saved.
    /// </summary>
    public int beforestarcnt;
    /// <summary>
    /// Gold per star, 0 for a star held before. Entries beyond starcnt still hold their price, so
    /// sums must stop at starcnt.
    /// </summary>
    public int[] rewardstarlist = new int[3];
    public UISprite?[] rewardgoldlist = new UISprite?[3];
    public UILabel?[] rewardgoldtxtlist = new UILabel?[3];
    public bool foodtruckabilitychk;
    public int tempgrade, tempStage;
    public ScaleAni? m_scaleani;
    public UISprite? truckgoldani;
    public UISprite? goldplus;
    public UILabel? nextlabel;
    public bool playbuttondisplaychk;
    public bool RewardTruckPopchk;
    public GameObject? AdObj;
    public GameObject? AdCoverObj;
    /// <summary>
    /// Step of the two-tap skip: 0 while stars are appearing, 1 once the last one is in, 2 when the
    /// second tap is used up.
    /// </summary>
    public int bgclickcnt;
    public bool firstskipchk, secondskipchk;
    /// <summary>
    /// What Init pays for this run: new stars plus the truck's bonus. The skip and the video both
    /// calculate from it.
    /// </summary>
    public int totalrewardgold;
    /// <summary>
    /// True once the presentation is skipped or has reached its end; the animation event methods
    /// then return without effect.
    /// </summary>
    public bool resultskipchk;
    public bool nextlevelclickchk;
    public bool additionalCoinButtonClicked;
    public int bestStarCnt;
    public int StartCount;

    /// <summary>What the popup's shake scales: everything inside the animated root.</summary>
    public Transform? m_content;
    /// <summary>The label beside the truck's bonus mark.</summary>
    public UILabel? goldplustxt;

    /// <summary>
    /// Handles of the started counts, kept so that a skip can stop the ones still waiting.
    /// </summary>
    readonly List<Coroutine> m_GoldCounts = new();
    Coroutine? m_TruckBonus, m_BestScore, m_Finish;
    // The truck's bonus is still on its way to the counter; it ends the presentation itself.
    bool m_BonusPending;
    int m_StageIndex;

    /// <summary>
    /// Stars are numbered from 0 here, so they read rows 7, 8 and 9; a missing row pays 0.
    /// </summary>
    int StarGold(int star) => Row(TableDataManager.Instance.m_buyprice, StarGoldRow + star)?.buyprice ?? 0;

    static T? Row<T>(List<T> rows, int i) where T : class => i >= 0 && i < rows.Count ? rows[i] : null;

    int TruckGoldPlus => myfoodtruck?.m_Item?.goldplus ?? 0;

    int PlayerTruckGrade => myfoodtruck?.m_Item?.grade ?? 0;

    int RewardTruckGrade => Row(TableDataManager.Instance.m_Foodtruck, rewardtruckindex)?.grade ?? 0;

    static int RewardTruckLevel => GameManager.Instance?.m_rewardtrucklevel ?? 20;

    // ---- set-up: every grant happens here ----

    public override void Init()
    {
        // The popup may be opened again, so flags, counters and coroutine handles of an earlier
        // showing are cleared before anything is calculated.
        bgclickcnt = 0;
        firstskipchk = secondskipchk = RewardTruckPopchk = playbuttondisplaychk = foodtruckabilitychk = false;
        additionalCoinButtonClicked = resultskipchk = nextlevelclickchk = false;
        nowgold = addgold = nowcnt = StartCount = totalrewardgold = rewardtruckindex = 0;
        m_BonusPending = false;
        m_GoldCounts.Clear();
        m_TruckBonus = m_BestScore = m_Finish = null;
        var gm = GameManager.Instance;
        if (gm != null) gm.m_restatchk = false;
        // A popup closed in the middle of a shake would otherwise open enlarged.
        if (m_content != null) m_content.localScale = Vector3.One;

        Show(rewardtruck, false);
        Show(restart, false);
        Show(nextlevel, false);
        Show(nextlabel, false);
        Show(newscore, false);
        Show(truckgoldani, false);
        Show(goldplus, false);
        myfoodtruck?.StopTruck();

        var map = StageItemManager.Instance;
        var stageNumber = Num((map?.nowplaystage ?? 0) + 1);
        LocalText.Set(titletxt, () => LocalText.Get(LevelTextId, "Level") + " " + stageNumber);
        SetGold(rewardgold, 0);
        SetGold(adRewardGold, 0);
        foreach (var s in m_resultstar) Show(s, false);
        foreach (var p in effectstar.Concat(m_newscoreeffect)) StopEffect(p, hide: true);
        // Switched on again because rewardachive only hides the entries of stars already held.
        for (var i = 0; i < 3; i++)
        {
            Show(rewardgoldlist[i], true);
            Show(rewardgoldtxtlist[i], true);
        }

        var level = Flow.Level;
        m_StageIndex = level?.m_StageIndex ?? 0;
        var data = gm?.m_GameData;
        var record = data?.SSD_GetData(m_StageIndex) ?? new SSD();
        // Old values are copied out before the record is overwritten below; the new-record effect
        // compares bestscore with nowscore much later.
        bestscore = record.BestScore;
        nowscore = level?.GameScore ?? 0;
        beforestarcnt = record.BestStartCnt;
        starcnt = 1;
        if (level?.m_CSD is { } stage)
        {
            // A score below scoreStar2 keeps one star; one that reaches both limits counts 1, 2,
            // 3.
            if (nowscore >= stage.scoreStar2) starcnt = 2;
            if (nowscore >= stage.scoreStar3) starcnt += 1;
        }
        var score = Num(nowscore);
        LocalText.Set(myscore, () => LocalText.Get(ScoreTextId, "Score") + " " + score);

        // A worse replay must not lower the record, so score and stars each keep their higher
        // value.
        record.BestScore = Math.Max(nowscore, bestscore);
        record.BestStartCnt = Math.Max(starcnt, beforestarcnt);
        data?.SSD_Save(m_StageIndex, record);
        bestStarCnt = record.BestStartCnt;

        if (gm != null && data != null && data.MyBestScore < nowscore) gm.GPGS_LeaderBoardUpdate(0, nowscore);
        // The order matters. The truck shown supplies the bonus and grade used next; rewardachive
        // fills rewardstarlist and totalrewardgold, which the truck reward and the video offer
        // below read.
        MyFoodTruckChange();
        rewardachive();
        NextStageSetting();
        RewardTruckSetting();

        // The video multiplies this run's gold, so without a ready video or without any gold there
        // is nothing to offer.
        AdObj?.SetActive(AdManager.Instance is { IsAdReady: true } && totalrewardgold > 0);
        AdCoverObj?.SetActive(false);
        StartCoroutine(FirstStar());
        AdMob_Manager.Instance?.AdMob_Reulst_Show();
    }

    /// <summary>Shows the player's truck: the one used in the level or the best owned one, whichever is better.</summary>
    public void MyFoodTruckChange()
    {
        var owned = GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        // The truck the level was played with: a lent trial truck may be better than the owned ones.
        var grade = Math.Max(UI_ThreeMatch.Instance?.CurrentTruckGrade ?? 0, owned);
        // The bonus is read through myfoodtruck, so the truck has to be set before TruckGoldPlus
        // is asked.
        myfoodtruck?.SetInfo(grade);
        var bonus = TruckGoldPlus;
        if (goldplustxt != null) goldplustxt.text = "+" + Num(bonus);
    }

    /// <summary>The gold of the stars earned for the first time, plus the truck's bonus on a positive amount.</summary>
    public void rewardachive()
    {
        // If the rows pay 10, 20 and 30 and one star was held before, the list becomes 0, 20, 30.
        // Three stars and a truck bonus of 5 then total 55; two stars total 25.
        for (var i = 0; i < 3; i++)
        {
            rewardstarlist[i] = i < beforestarcnt ? 0 : StarGold(i);
            if (rewardgoldtxtlist[i] != null) rewardgoldtxtlist[i]!.text = Num(rewardstarlist[i]);
            var earned = i < beforestarcnt;
            if (earned)
            {
                Show(rewardgoldlist[i], false);
                Show(rewardgoldtxtlist[i], false);
            }
        }
        totalrewardgold = 0;
        for (var i = 0; i < starcnt && i < 3; i++) totalrewardgold += rewardstarlist[i];
        // A replay without a new paying star stays at 0, so the truck's bonus cannot be collected
        // by repeating a stage.
        if (totalrewardgold > 0) totalrewardgold += Math.Max(0, TruckGoldPlus);

        var gm = GameManager.Instance;
        if (gm == null) return;
        var data = gm.m_GameData;
        // Paid and stored before any animation, so leaving or skipping early loses nothing.
        // Without a GameManager the amounts above are worked out but not paid.
        data.MyGold += totalrewardgold;
        data.SaveKey(StoreKeys.MyGold);
        if (StageItemManager.Instance is { } map) map.rewardstar = bestStarCnt;
        if (starcnt > beforestarcnt)
        {
            // Only the gain counts: going from 1 star to 3 adds 2 to the player's total.
            data.MyStar += starcnt - beforestarcnt;
            data.SaveKey(StoreKeys.MyStar);
            gm.GPGS_AchivenmentCompare(2, data.MyStar);
            gm.GPGS_LeaderBoardUpdate(3, data.MyStar);
        }
    }

    /// <summary>The newest open stage was cleared: the next one opens (the map moves its counters on arrival).</summary>
    public void NextStageSetting()
    {
        var map = StageItemManager.Instance;
        var gm = GameManager.Instance;
        if (map == null || gm == null || !map.isNewStage) return;
        gm.newstageclear = true;
        gm.GPGS_LeaderBoardUpdate(2, map.TotalnowStage + 1);
        gm.GPGS_AchivenmentCompare(0, map.TotalnowStage + 1);
        // Only the stored value moves on; the map's own counters are left as they are here. On the
        // last stage there is no next one to store.
        if (!map.isLastStage) SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, map.CurrentStage + 1);
    }

    /// <summary>From stage 20 on, the first three-star clear of a stage gives its truck, when it beats the player's.</summary>
    public void RewardTruckSetting()
    {
        var gm = GameManager.Instance;
        var from = RewardTruckLevel;
        if (m_StageIndex < from || beforestarcnt > 2) return;
        var rows = TableDataManager.Instance.m_Foodtruck;
        // Finds the table row opened by exactly this stage; the last match wins. Without a match
        // the index stays 0 and row 0's grade is compared below.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].openlevel >= from && rows[i].openlevel == m_StageIndex) rewardtruckindex = i;
        if (RewardTruckGrade <= PlayerTruckGrade)
        {
            Debug.Log("Truck Grade is Low");
            return;
        }
        if (gm != null) gm.rewardTruckgrade = rewardtruckindex;
        // The truck is displayed as the prize even with one or two stars; it is added to the car
        // port only when this run brings the third.
        Show(rewardtruck, true);
        rewardtruck?.SetInfo(rewardtruckindex);
        if (starcnt == 3 && rewardstarlist[2] != 0) CarPortManager.AddFoodTruck(rewardtruckindex);
    }

    public bool BestScorechk() => bestscore < nowscore;

    // ---- the presentation, driven by the stars' and the truck's animation events ----

    IEnumerator FirstStar()
    {
        yield return new WaitForSeconds(FirstStarDelay);
        // A tap during the wait has already revealed the stars.
        if (resultskipchk) yield break;
        RevealStar();
    }

    void RevealStar()
    {
        if (nowcnt >= m_resultstar.Count || nowcnt >= 3) return;
        // Read before nowcnt rises: with one star showing, index 1 gives the second star's gold,
        // and nowcnt then becomes 2. The amount is ready before the star is switched on, since its
        // events start the count.
        addgold = rewardstarlist[nowcnt];
        Show(m_resultstar[nowcnt], true);
        nowcnt += 1;
    }

    public void ResultStarNext()
    {
        // Chains the stars: each call reveals one more until this run's number is reached.
        if (nowcnt < starcnt) RevealStar();
    }

    public void RewardGoldSetting()
    {
        if (resultskipchk) return;
        CountGold();
    }

    void CountGold()
    {
        if (StartCoroutine(GoldCount()) is { } c) m_GoldCounts.Add(c);
    }

    IEnumerator GoldCount()
    {
        StartCount += 1;
        // Added before the first wait, so the label later shows the sum including this step. With
        // 0, 20 and 30 from the stars and a bonus of 5 the counter ends at 0, 20, 50 and 55.
        nowgold += addgold;
        yield return new WaitForSeconds(0.2f);
        if (addgold > 0 && rewardgold != null) rewardgold.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        SetGold(rewardgold, nowgold);
        // Once the video has paid, its label is left alone; nowgold then already holds the
        // multiplied amount.
        if (!additionalCoinButtonClicked) SetGold(adRewardGold, nowgold * VideoMultiplier);
        Popup_Manager.PlaySound("coin");
        yield return new WaitForSeconds(0.5f);
        if (rewardgold != null) rewardgold.transform.localScale = Vector3.One;
        // By the third count with nothing earned there is no gold to multiply, so the video offer
        // is covered.
        if (StartCount > 2 && nowgold <= 0) AdCoverObj?.SetActive(true);
    }

    public void starEffect()
    {
        if (resultskipchk) return;
        Popup_Manager.PlaySound("star" + Num(nowcnt));
        // nowcnt already includes the star just shown, so the first star plays sound "star1" and
        // effect 0.
        if (nowcnt >= 1 && nowcnt <= effectstar.Count) PlayEffect(effectstar[nowcnt - 1]);
        Vib_Start();
        laststarsetting();
    }

    public void Vib_Start()
    {
        if (m_content != null) m_content.localScale = new Vector3(1.05f, 1.05f, 1f);
        // Invoked by name, so Vib_End has to remain a method without parameters.
        Invoke(nameof(Vib_End), 0.1f);
    }

    public void Vib_End()
    {
        if (m_content != null) m_content.localScale = Vector3.One;
    }

    public void laststarsetting()
    {
        // Runs for each star but continues only at the last: with starcnt 2, the call at nowcnt 1
        // returns and the one at 2 goes on.
        if (nowcnt != starcnt) return;
        bgclickcnt = 1;
        if (resultskipchk) return;
        // Without a bonus to animate the ending starts now. Otherwise the truck's animation plays
        // first, and m_BonusPending holds back the ending that BestScore would start.
        if (TruckGoldPlus <= 0 || totalrewardgold <= 0) RewardFoodTruckPop();
        else
        {
            foodtruckabilitychk = true;
            m_BonusPending = true;
            if (nowcnt == 3) Show(rewardtruck, false);
            m_TruckBonus = StartCoroutine(TruckBonus());
        }
        // Without a bonus, BestScore asks for the ending again after 0.5 s. The first ending is
        // then still in its opening wait of at least 0.8 s, so StartFinish ignores the second
        // request.
        if (bestscore < nowscore) m_BestScore = StartCoroutine(BestScore());
        GameManager.Instance?.GPGS_AchivenmentCompare(4, nowscore);
    }

    IEnumerator TruckBonus()
    {
        yield return new WaitForSeconds(TruckBonusDelay);
        Popup_Manager.PlaySound("plus");
        // Sets the truck's animation going; goldplussetting is the step that then counts the bonus
        // in.
        TruckAnimator()?.SetBool(CarPortTruck.AbilityChk, true);
        m_TruckBonus = null;
    }

    IEnumerator BestScore()
    {
        yield return new WaitForSeconds(BestScoreDelay);
        Popup_Manager.PlaySound("highscore");
        Show(newscore, true);
        if (m_newscoreeffect.Count > 0) PlayEffect(m_newscoreeffect[0]);
        newscore?.GetComponent<ScaleAni>()?.ScaleAnichk();
        m_BestScore = null;
        // With the truck's bonus still counting in, its landing ends the presentation instead.
        if (!m_BonusPending) RewardFoodTruckPop();
    }

    public void truckgoldplusani()
    {
        if (resultskipchk) return;
        Show(truckgoldani, true);
    }

    public void goldplussetting()
    {
        // Cleared before the skip test, so that the flag does not stay set after a skip.
        m_BonusPending = false;
        if (resultskipchk) return;
        // The bonus uses the same counter as the stars; it is already part of the gold paid in
        // Init.
        addgold = TruckGoldPlus;
        CountGold();
    }

    public void scoregoldani() => m_scaleani?.ScaleAnichk();

    /// <summary>
    /// The truck is due when the third star is new in this run: rewardstarlist[2] holds its full
    /// price rather than 0. The stage must also be high enough, the prize better than the player's
    /// truck, and foodtruckabilitychk clear.
    /// </summary>
    bool TruckRewardDue() =>
        nowcnt == 3 && rewardstarlist[2] == StarGold(2) && m_StageIndex >= RewardTruckLevel && beforestarcnt <= 2
        && !foodtruckabilitychk && RewardTruckGrade > PlayerTruckGrade;

    public void RewardFoodTruckPop()
    {
        if (resultskipchk) return;
        if (TruckRewardDue())
        {
            Show(rewardtruck, false);
            StartFinish(TruckRewardSequence());
        }
        else StartFinish(ButtonSequence());
    }

    // One ending at a time: a second request while one runs would show the buttons or the truck twice.
    void StartFinish(IEnumerator ending)
    {
        if (m_Finish != null) return;
        // Ending wraps the sequence so that m_Finish is cleared when it completes; without that no
        // later ending could start.
        m_Finish = StartCoroutine(Ending(ending));
    }

    IEnumerator Ending(IEnumerator ending)
    {
        yield return ending;
        m_Finish = null;
    }

    void StopFinish()
    {
        if (m_Finish != null) StopCoroutine(m_Finish);
        // A stopped coroutine never reaches the line in Ending that clears the handle, so it is
        // cleared here.
        m_Finish = null;
    }

    IEnumerator TruckRewardSequence()
    {
        yield return new WaitForSeconds(TruckPopupDelay);
        foreach (var p in effectstar) StopEffect(p, hide: false);
        // Set before the reward popup opens, so taps and late star events underneath no longer
        // act. The buttons are not shown in this sequence; playbuttondisplay brings them.
        resultskipchk = true;
        Popups.popup_index = Popup_Manager.RewardTruckPopup;
        Popups.Popup_Push(0);
        // Refreshes the player's truck and its bonus label, since a better one may now be owned.
        MyFoodTruckChange();
    }

    /// <summary>Shows the buttons after 0.8 s (the truck reward closed, the car port came back).</summary>
    public void playbuttondisplay()
    {
        // StartFinish refuses while an ending is running, so the old one is stopped first.
        StopFinish();
        StartFinish(ButtonSequence());
    }

    IEnumerator ButtonSequence()
    {
        yield return new WaitForSeconds(ButtonDelay);
        ShowButtons();
        // With the buttons out there is nothing left to skip. The interstitial is offered 0.6 s
        // later, 1.4 s after the sequence began.
        resultskipchk = true;
        yield return new WaitForSeconds(InterstitialDelay);
        Popups.adddisplaysetting();
    }

    void ShowButtons()
    {
        Show(restart, true);
        Show(nextlevel, true);
        Show(nextlabel, true);
    }

    // ---- skipping ----

    /// <summary>A tap on the background: everything the presentation would still show, at once.</summary>
    public void BgClickEvent()
    {
        if (resultskipchk) return;
        // Set first, so events raised by the clean-up below cannot start new counts or an ending.
        resultskipchk = true;
        for (var i = 0; i < starcnt && i < m_resultstar.Count; i++) Show(m_resultstar[i], true);
        if (nowcnt < starcnt) Vib_Start();
        // Must precede TruckRewardDue, which asks for three revealed stars.
        nowcnt = starcnt;
        foreach (var p in effectstar) StopEffect(p, hide: false);
        if (nowcnt == 3) Show(rewardtruck, false);

        // Stops a bonus that has not begun and resets the animator flag of one that has; its gold
        // appears through the final total instead.
        if (m_TruckBonus != null) StopCoroutine(m_TruckBonus);
        m_TruckBonus = null;
        TruckAnimator()?.SetBool(CarPortTruck.AbilityChk, false);
        truckgoldani?.GetComponent<GoldPlueAni>()?.truckgoldplusaniend();
        Show(goldplus, false);
        Show(truckgoldani, false);

        // A running ending is replaced here directly, because RewardFoodTruckPop would return now
        // that resultskipchk is set.
        StopFinish();
        if (TruckRewardDue())
        {
            Show(rewardtruck, false);
            StartFinish(TruckRewardSequence());
        }
        else
        {
            ShowButtons();
            Popups.adddisplaysetting();
        }

        if (bestscore < nowscore)
        {
            if (m_BestScore != null) StopCoroutine(m_BestScore);
            m_BestScore = null;
            if (m_newscoreeffect.Count > 0) m_newscoreeffect[0].Stop();
            Show(newscore, true);
        }

        // A count left running would write its partial amount over the final total set next.
        foreach (var c in m_GoldCounts) StopCoroutine(c);
        m_GoldCounts.Clear();
        SetGold(rewardgold, totalrewardgold);
        if (rewardgold != null) rewardgold.transform.localScale = Vector3.One;
        // The video's offer follows the amount now shown.
        if (!additionalCoinButtonClicked) SetGold(adRewardGold, totalrewardgold * VideoMultiplier);
        if (totalrewardgold <= 0) AdCoverObj?.SetActive(true);
        GameManager.Instance?.GPGS_AchivenmentCompare(4, nowscore);
    }

    /// <summary>The two-tap skip: the first tap shows the stars and their gold, the second the rest.</summary>
    public void BgClickEventback()
    {
        switch (bgclickcnt)
        {
            case 0:
                firstskipchk = true;
                for (var i = 0; i < starcnt && i < m_resultstar.Count; i++) Show(m_resultstar[i], true);
                nowgold = 0;
                // Star gold without the truck's bonus, which laststarsetting still animates
                // afterwards. nowcnt has to equal starcnt before that call or it returns at once;
                // it also moves bgclickcnt to 1 for the second tap.
                for (var i = 0; i < starcnt && i < 3; i++) nowgold += rewardstarlist[i];
                SetGold(rewardgold, nowgold);
                nowcnt = starcnt;
                laststarsetting();
                foreach (var p in effectstar) StopEffect(p, hide: false);
                Vib_Start();
                break;
            case 1:
                secondskipchk = true;
                // Matches no case, so further taps do nothing.
                bgclickcnt = 2;
                if (myfoodtruck?.GetComponent<FoodTruckAbility>() is { } ability)
                {
                    ability.AbilityEnd();
                    ability.GoldPlusenEnd();
                }
                truckgoldani?.GetComponent<GoldPlueAni>()?.truckgoldplusaniend();
                if (m_newscoreeffect.Count > 0) m_newscoreeffect[0].Stop();
                Show(newscore, true);
                newscore?.GetComponent<ScaleAni>()?.ScaleAnichk();
                if (!RewardTruckPopchk) RewardFoodTruckPop();
                break;
        }
    }

    // ---- the video for five times the gold ----

    public void OnAdditionalCoinButtonClick()
    {
        AdCoverObj?.SetActive(true);
        Action reward = OnVideoReward;
        // Registered before the video is requested, so the reward finds its handler.
        AdManager.AdsRewardResult = reward;
        var ads = AdManager.Instance;
        if (ads != null && ads.Ad_Show(VideoPlacement)) return;
        // Not shown: no handler may wait for some later video to pay this one.
        if (AdManager.AdsRewardResult == reward) AdManager.AdsRewardResult = null;
        Debug.Log("AdditionalCoin: no video shown");
    }

    void OnVideoReward()
    {
        resultskipchk = false;
        additionalCoinButtonClicked = true;
        // For 55 gold the counter shows 275. addgold is 0 so that GoldCount displays this amount
        // without adding to it.
        nowgold = totalrewardgold * VideoMultiplier;
        addgold = 0;
        // The reward may arrive after the player left; the gold is paid all the same.
        if (isActiveAndEnabled) CountGold();
        var gm = GameManager.Instance;
        if (gm != null)
        {
            // Init already paid one share, so four are added: 55 gold brings another 220.
            gm.m_GameData.MyGold += totalrewardgold * (VideoMultiplier - 1);
            gm.m_GameData.SaveKey(StoreKeys.MyGold);
        }
        resultskipchk = true;
    }

    // ---- leaving ----

    public void restartclick()
    {
        var gm = GameManager.Instance;
        // Marks the return as a replay before ComeBackGame runs; Init clears the flag at the next
        // result.
        if (gm != null) gm.m_restatchk = true;
        GetComponent<Parent_Pop>()?.ComeBackGame();
        var ads = AdMob_Manager.Instance;
        ads?.AdMob_Result_Hide();
        ads?.AdMob_Banner_Show();
        Popup_Manager.PlaySound("play_click");
    }

    public void nextlevelclick()
    {
        // A second tap while the popup slides away must not start another close.
        if (nextlevelclickchk) return;
        nextlevelclickchk = true;
        Popup_Manager.PlaySound("play_click");
        var parent = GetComponent<Parent_Pop>();
        if (parent != null)
        {
            // Set before the close begins, because the close is what runs it.
            parent.Completer = StartNextStage;
            parent.MoveToBottom();
        }
        var ads = AdMob_Manager.Instance;
        ads?.AdMob_Result_Hide();
        ads?.AdMob_Banner_Show();
        StageItem.isNextPlayButtonClick = true;
    }

    // Run after the close has taken the game back to the map: only a map that moved on to the next stage starts it.
    static void StartNextStage()
    {
        var map = StageItemManager.Instance;
        // nowplaystage counts from 0. After index 24, shown as level 25, TotalnowStage must be 25,
        // and stage 26 is started.
        if (map == null || map.TotalnowStage != map.nowplaystage + 1) return;
        // A stage still to come leaves the player on the map with a notice, not in an empty level.
        if (!StageItemManager.StagePlayable(map.TotalnowStage + 1)) return;
        Popup_Manager.INSTANCE.Flow.StartNextStage(map.TotalnowStage + 1);
    }

    public void PlayExit()
    {
        // Offers the interstitial only when addisplaychk allows it, then closes to the map without
        // a Completer, so no next stage follows.
        if (Popups.addisplaychk()) Popups.adddisplaysetting();
        GetComponent<Parent_Pop>()?.MoveToBottom();
        StageItem.isNextPlayButtonClick = false;
        AdMob_Manager.Instance?.AdMob_Result_Hide();
    }

    public override void BackButtonClick() => PlayExit();

    protected override void OnDisable()
    {
        // Logged when the counter holds gold as the popup goes away, whether that came from stars,
        // the bonus or the video.
        if (nowgold > 0) FirebaseManager.Shared.LogEvent_AdLocation(m_StageIndex, "AdditionalCoin_Validate");
    }

    // ---- helpers ----

    Animator? TruckAnimator() => myfoodtruck != null ? myfoodtruck.GetComponent<Animator>() : null;

    static void Show(Component? c, bool on)
    {
        // Accepts null, so fields left unassigned are passed over; it switches the whole game
        // object, not just the component.
        if (c != null && c) c.gameObject.SetActive(on);
    }

    // Set-up hides the effects; each is shown again as it plays.
    static void PlayEffect(ParticleSystem p)
    {
        if (p == null || !p) return;
        p.gameObject.SetActive(true);
        p.Play();
    }

    static void StopEffect(ParticleSystem p, bool hide)
    {
        if (p == null || !p) return;
        // Hiding is optional: set-up switches the objects off, while a skip only stops the
        // effects.
        p.Stop(true);
        if (hide) p.gameObject.SetActive(false);
    }

    static void SetGold(UILabel? label, int amount)
    {
        if (label != null) label.text = "+" + Num(amount);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
