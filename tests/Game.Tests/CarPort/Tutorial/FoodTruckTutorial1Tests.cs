/*
 * Tests the first food truck tutorial page, which lies over the reward popup at the end of a
 * level. OverReward builds the usual stack of result, reward and page, and the tests then leave
 * the page by each of its exits: skip, back key and truck icon. They compare which popups remain,
 * and whether the tutorial is marked done in memory, in the store or in both. The last theory
 * covers when the page is offered at all.
 */
using Engine;

namespace Game.Tests.CarPort.Tutorial;

[Collection("game")]
public sealed class FoodTruckTutorial1Tests : IDisposable
{
    readonly TutorialRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;

    // The result beneath, as a level's end leaves it, then the reward and page 1 over it.
    FoodTruckTutorial1 OverReward()
    {
        m_Rig.Scene.Counting(Popup_Manager.GameResultPopup);
        m_Rig.Scene.Open(Popup_Manager.GameResultPopup);
        m_Rig.Scene.Open(Popup_Manager.RewardTruckPopup);
        FoodTruckTutorial1.OfferAfterReward();
        return m_Rig.Show<FoodTruckTutorial1>(Popup_Manager.TruckTutorial1Popup);
    }

    [Fact]
    public void It_opens_with_its_text_skip_and_finger_and_names_its_screen()
    {
        var page = OverReward();
        // The stack lists the front popup first: page 28, reward 24, result 18.
        Assert.Equal(new[] { 28, 24, 18 }, m_Rig.Stack);
        Assert.Equal("You got a food truck! Tap the garage icon to see it.", page.TalkBox!.GetComponentInChildren<UILabel>()!.text);
        Assert.Equal(new System.Numerics.Vector3(0, FoodTruckTutorial1.TalkY, 0), page.TalkBox.transform.localPosition);
        Assert.True(page.skipbutton!.activeInHierarchy);
        Assert.True(page.Finger!.gameObject.activeInHierarchy);
        Assert.Equal("Skip", TutorialRig.Part(page, "skipbutton").GetComponentInChildren<UILabel>()!.text);
        Assert.Equal(RewardtruckPopLayout.CarPortButtonPosition, page.gotocarport!.transform.localPosition);
        Assert.Contains("food tutorial1|", m_Rig.Analytics.Screens);
    }

    [Fact]
    public void Skip_closes_the_page_only_and_ends_the_tutorial()
    {
        var page = OverReward();
        // Set by hand, so that the false expected below proves that skipping clears it.
        m_Rig.Game.gameresultchk = true;
        m_Rig.Tap(page, "skipbutton");
        m_Rig.Tap(page, "skipbutton"); // during the exit: nothing more closes

        Assert.Equal(new[] { 24, 18 }, m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
        // Skipping marks the tutorial done both in memory and in the store, so it is not offered
        // again.
        Assert.Equal((false, true, 1), (m_Rig.Game.gameresultchk, m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored));
        Assert.False(page.Finger_Seq.IsActive());
    }

    [Fact]
    public void The_back_key_closes_the_page_and_the_reward_and_ends_the_tutorial()
    {
        var page = OverReward();
        m_Rig.Game.gameresultchk = true;
        Host.Key(KeyCode.Escape);
        Host.Key(KeyCode.Escape); // the result is in front now: its own back action, not the page's

        // The page closes the reward itself, without running the reward's own back action.
        Assert.Equal(0, m_Rig.Reward.Backs);
        Assert.DoesNotContain(Popup_Manager.TruckTutorial1Popup, m_Rig.Stack);
        Assert.DoesNotContain(Popup_Manager.RewardTruckPopup, m_Rig.Stack);
        Assert.Equal((false, true, 1), (m_Rig.Game.gameresultchk, m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored));
        Assert.False(page.Finger!.gameObject.activeSelf);
    }

    [Fact]
    public void The_truck_icon_closes_both_after_the_exit_and_opens_the_car_port_stored_as_done_only()
    {
        var page = OverReward();
        m_Rig.Tap(page, "gotocarport");
        // Unlike the other two exits, the icon sets this flag, which the car port's entry needs to
        // offer the second page.
        Assert.True(m_Rig.Game.gameresultchk);
        Assert.False(page.skipbutton!.activeSelf);
        Host.Key(KeyCode.Escape); // during the exit: ignored
        // The tap and the key have used two frames of the delay and the Step below is its last,
        // hence the minus 3. Everything must still be open one frame before the end.
        Host.RunFrames(FramesOf(FoodTruckTutorial1.CloseDelay) - 3);
        Assert.Equal(new[] { 28, 24, 18 }, m_Rig.Stack);
        // The store is written when the exit ends, not at the tap.
        Assert.Equal(-1, TutorialRig.Stored);

        Host.Step();

        Assert.Equal(new[] { 18 }, m_Rig.Stack);
        Assert.Equal(GAMESTATE.CarPort, m_Rig.Game.GetGameState());
        Assert.True(m_Rig.Game.gameresultchk);
        // Store and memory part here: the store keeps later runs from repeating the tutorial,
        // while the memory flag stays false so that this run can go on with it.
        Assert.Equal(1, TutorialRig.Stored);
        // The rest of this run still teaches the car port.
        Assert.False(m_Rig.Game.m_GameData.TruckTutorialChk);
        Assert.Equal(0, m_Rig.Reward.Backs);
    }

    [Fact]
    public void Alone_on_the_stack_its_back_key_closes_only_itself()
    {
        // Shown without result or reward beneath, so the back key has no second popup to close and
        // must cope with that.
        var page = m_Rig.Show<FoodTruckTutorial1>(Popup_Manager.TruckTutorial1Popup);
        Host.Key(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.Empty(m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(-1, true, false)]
    [InlineData(1, true, false)]
    public void The_reward_offers_it_unless_the_store_or_the_memory_marks_it_done(int stored, bool memory, bool offered)
    {
        // A stored value of -1 stands for a key never written, so nothing is set. It behaves like
        // 0: only a stored 1 or the memory flag holds the offer back.
        if (stored >= 0) SecurityPlayerPrefs.SetInt(StoreKeys.trucktutorialchk, stored);
        m_Rig.Game.m_GameData.TruckTutorialChk = memory;
        m_Rig.Scene.Open(Popup_Manager.RewardTruckPopup);

        FoodTruckTutorial1.OfferAfterReward();
        Host.RunFrames(3);
        // The repeated call must not put a second 28 on the stack.
        FoodTruckTutorial1.OfferAfterReward(); // a second OK while it is up

        var expected = offered ? new[] { 28, 24 } : new[] { 24 };
        Assert.Equal(expected, m_Rig.Stack);
        Assert.Equal(offered, m_Rig.Scene.Shown(Popup_Manager.TruckTutorial1Popup));
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, so 0.2 s gives 12. Rounding keeps a product
    /// slightly below a whole number from losing a frame.
    /// </summary>
    static int FramesOf(float seconds) => (int)Math.Round(seconds * 60);
}
