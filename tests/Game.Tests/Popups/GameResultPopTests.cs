/*
 * Checks what a won level pays and how the result popup presents it. ResultRig sets the score and
 * star thresholds; records, gold, truck grade and video must be in place before Win, because
 * stars, gold and the record are granted while the popup is set up. The animation that follows
 * only shows amounts already paid, so tests of it run frames and read labels and active objects.
 * The video is the exception: its reward adds gold later, through AdManager.GameReward.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Popups;

/// <summary>The result popup's grants at set-up and its presentation: stars, gold count, skip and the video.</summary>
[Collection("game")]
public sealed class GameResultPopTests
{
    // Shipped price rows 7-9 pay 30, 40 and 60 for stars 1-3.
    [Theory]
    [InlineData(0, 9000, 3, 130, 3)]
    [InlineData(1, 9000, 3, 100, 2)]
    [InlineData(3, 9000, 3, 0, 0)]
    [InlineData(2, 2000, 1, 0, 0)]
    [InlineData(0, 2000, 1, 30, 1)]
    [InlineData(0, 8500, 2, 70, 2)] // the third threshold reached but not the second: two stars
    public void Stars_gold_and_the_record_are_granted_at_set_up(int before, int score, int stars, int gold, int starGain)
    {
        // Only the last row raises the second threshold to 9000, above the third at 8000. A score
        // of 8500 then meets the first and third but not the second, and two thresholds met make
        // two stars.
        using var rig = new ResultRig(score: score, star2: before == 0 && stars == 2 ? 9000 : 5000, star3: 8000);
        rig.Record(5, before, bestScore: 6000);
        rig.Gm.m_GameData.MyGold = 100;
        rig.Gm.m_GameData.MyStar = 10;

        rig.Win();

        var pop = rig.Result;
        Assert.Equal(stars, pop.starcnt);
        Assert.Equal(gold, pop.totalrewardgold);
        // Only stars not earned before pay. With one star before and three now, the gold is 40 +
        // 60 = 100 and the purse goes from 100 to 200.
        Assert.Equal(100 + gold, rig.Gm.m_GameData.MyGold);
        Assert.Equal(100 + gold, rig.StoredInt(StoreKeys.MyGold));
        Assert.Equal(10 + starGain, rig.Gm.m_GameData.MyStar);
        var record = rig.Gm.m_GameData.SSD_GetData(5);
        // Score and stars keep their best separately: 2000 points and one star against a record of
        // 6000 and two leave the record as it was.
        Assert.Equal((Math.Max(score, 6000), Math.Max(stars, before)), (record.BestScore, record.BestStartCnt));
        Assert.Equal(Math.Max(stars, before), rig.Map.rewardstar);
        // The amounts under stars already earned are hidden; the others show their row.
        for (var i = 0; i < 3; i++)
        {
            // Index i stands for star i + 1, so with one star earned before only index 0 is
            // hidden, and its text reads "0".
            Assert.Equal(i >= before, pop.rewardgoldtxtlist[i]!.gameObject.activeSelf);
            Assert.Equal(i >= before ? new[] { "30", "40", "60" }[i] : "0", pop.rewardgoldtxtlist[i]!.text);
        }
        Assert.Equal("Score " + score, pop.myscore!.text);
    }

    [Theory]
    [InlineData(0, 45)] // 30 for the first star plus grade 5's bonus of 15
    [InlineData(3, 0)] // no new star: no bonus either
    public void The_truck_bonus_is_added_only_to_star_gold(int before, int gold)
    {
        using var rig = new ResultRig(score: 2000);
        rig.Gm.m_GameData.MyFoodTruckData!.m_MyFoodTruckGrade = 5;
        rig.Record(5, before);
        // The video is ready in both rows, so whether its button shows depends on the gold alone:
        // with nothing to multiply it stays hidden.
        rig.Video(ready: true);

        rig.Win();

        Assert.Equal(gold, rig.Result.totalrewardgold);
        Assert.Equal(gold, rig.Gm.m_GameData.MyGold);
        Assert.Equal(gold > 0, rig.Result.AdObj!.activeSelf);
    }

    [Fact]
    public void The_stars_and_the_gold_count_play_one_by_one_then_the_buttons_show()
    {
        using var rig = new ResultRig();
        rig.Win();
        var pop = rig.Result;
        var stars = pop.m_resultstar;

        // The first star appears on frame 48, which is 0.8 s at 60 frames a second. Frame 47 must
        // still show none.
        rig.Host.RunFrames(47);
        Assert.False(stars[0].gameObject.activeSelf);
        rig.Host.Step();
        Assert.Equal([true, false, false], stars.Select(s => s.gameObject.activeSelf));
        Assert.False(pop.restart!.gameObject.activeSelf);

        rig.RunToButtons();
        Assert.True(stars.All(s => s.gameObject.activeSelf));
        Assert.True(pop.nextlevel!.gameObject.activeSelf);
        Assert.Equal(["Retry", "Next"], new[] { pop.restart.GetComponentInChildren<UILabel>()!.text, pop.nextlabel!.text });
        Assert.True(pop.resultskipchk);
        // The gold labels are still counting when the buttons appear, so they get a second to
        // reach their final values.
        rig.Host.RunSeconds(1f);
        Assert.Equal("+130", pop.rewardgold!.text);
        // The video's label promises five times the gold: 130 * 5 = 650.
        Assert.Equal("+650", pop.adRewardGold!.text);
        Assert.Equal(3, pop.StartCount);
        Assert.True(pop.newscore!.gameObject.activeSelf);
    }

    [Fact]
    public void The_truck_bonus_flies_in_and_is_counted_before_the_buttons_even_with_a_new_best()
    {
        using var rig = new ResultRig(score: 2000);
        rig.Gm.m_GameData.MyFoodTruckData!.m_MyFoodTruckGrade = 5;
        rig.Win();
        var pop = rig.Result;

        // The waits follow the order of the show: first the bonus sign, then the flying gold, and
        // only then the buttons.
        rig.Host.RunUntil(() => pop.goldplus!.gameObject.activeSelf, 300);
        Assert.False(pop.restart!.gameObject.activeSelf);
        rig.Host.RunUntil(() => pop.truckgoldani!.gameObject.activeSelf, 60);
        rig.RunToButtons();
        rig.Host.RunSeconds(1f);

        // 30 for the first star and 15 from the truck, counted into one label.
        Assert.Equal("+45", pop.rewardgold!.text);
        Assert.Equal(2, pop.StartCount);
        Assert.False(pop.truckgoldani!.gameObject.activeSelf || pop.goldplus!.gameObject.activeSelf);
        Assert.False(pop.foodtruckabilitychk);
        Assert.True(pop.newscore!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_background_shows_everything_at_once_and_a_second_does_nothing()
    {
        using var rig = new ResultRig(score: 6000);
        rig.Win();
        var pop = rig.Result;
        // Just after the first star at 0.8 s, so the tap lands with one of the two stars still to
        // come.
        rig.Host.RunSeconds(0.85f);
        Assert.Equal(1, pop.nowcnt);

        rig.Host.TapCanvas(new Vector2(320f, -600f));

        Assert.Equal([true, true, false], pop.m_resultstar.Select(s => s.gameObject.activeSelf));
        Assert.True(pop.restart!.gameObject.activeSelf && pop.nextlevel!.gameObject.activeSelf);
        // The skip goes straight to the full sum, 30 + 40, without waiting for the count.
        Assert.Equal("+70", pop.rewardgold!.text);
        Assert.Equal(2, pop.nowcnt);

        // A marker in the label: if the second tap or a count left running wrote to it again, the
        // marker would be gone.
        pop.rewardgold.text = "seen";
        rig.Host.TapCanvas(new Vector2(320f, -600f));
        rig.Host.RunSeconds(2f);
        Assert.Equal("seen", pop.rewardgold.text);
        Assert.Equal([true, true, false], pop.m_resultstar.Select(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void The_video_pays_four_times_more_and_the_label_counts_to_five_times()
    {
        using var rig = new ResultRig(score: 6000);
        var net = rig.Video(ready: true);
        rig.Win();
        var pop = rig.Result;
        rig.RunToButtons();
        // The stars' gold is already in the purse before the video is touched.
        Assert.Equal(70, rig.Gm.m_GameData.MyGold);

        rig.Host.Tap(pop.AdObj!.GetComponentInChildren<UIButton>()!.gameObject);
        Assert.Equal(1, net.Shows);
        Assert.True(pop.AdCoverObj!.activeSelf);
        // Stands for the network reporting the reward. It adds 4 * 70 = 280 to the 70 already
        // paid, which makes the 350 in both the label and the purse.
        AdManager.GameReward();
        rig.Host.RunSeconds(0.3f);

        Assert.Equal("+350", pop.rewardgold!.text);
        Assert.Equal(350, rig.Gm.m_GameData.MyGold);
        Assert.Equal(350, rig.StoredInt(StoreKeys.MyGold));
        Assert.True(pop.additionalCoinButtonClicked && pop.resultskipchk);
    }

    [Fact]
    public void A_video_that_does_not_show_leaves_no_handler_to_pay_later()
    {
        using var rig = new ResultRig(score: 6000);
        rig.Video(ready: false);
        rig.Win();
        rig.Result.OnAdditionalCoinButtonClick();
        // With no video to show, the request must not stay registered. Otherwise the reward below
        // would raise the purse from 70 to 350.
        Assert.Null(AdManager.AdsRewardResult);
        AdManager.GameReward();
        Assert.Equal(70, rig.Gm.m_GameData.MyGold);
    }
}
