/*
 * Opens the best-truck popup over a `TruckRewardRig` and follows it from the title to OK and the
 * change animation at the car port. Both tests run with the tutorial done and not done, because
 * that decides whether pages 3 and 4 join the stack. Timing is counted in frames stepped by the
 * rig, so a changed delay in the popup shows up as a different count.
 */
using Engine;

namespace Game.Tests.Popups.TruckReward;

/// <summary>The best truck (popup 25): the best grade's stats and the truck tutorial's pages 3 and 4.</summary>
[Collection("game")]
public sealed class MyBestTruckPopTests : IDisposable
{
    readonly TruckRewardRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    MyBestTruckPop Best => m_Rig.Pop<MyBestTruckPop>(Popup_Manager.MyBestTruckPopup);

    bool OnStack(int index) => m_Rig.Scene.Stack.Contains(index);

    [Theory]
    //  tutorial done   pages pushed
    [InlineData(false)]
    [InlineData(true)]
    public void Page_3_comes_with_OK_and_OK_opens_page_4_only_while_the_tutorial_is_not_done(bool done)
    {
        m_Rig.Own(2, 7, 14);
        m_Rig.Data.TruckTutorialChk = done;
        var port = m_Rig.AddPort();
        m_Rig.Scene.Open(Popup_Manager.MyBestTruckPopup);

        // The highest owned grade is picked. Grades count from 0 and titles from 1, so grade 14
        // reads "15. " with text 72.
        Assert.Equal(14, Best.truckGrade);
        Assert.Equal("15. " + TruckRewardRig.Text(58 + 14), Best.titletxt!.text);
        Assert.Equal(TruckRewardRig.Lines(14), TruckRewardRig.Labels(Best.info));

        var frames = m_Rig.FramesUntil(() => Best.okbtn!.activeSelf);
        // At 60 frames a second the 0.2 s is 12 frames: 90 + 12 = 102.
        Assert.Equal(done ? 90 : 102, frames); // page 3 adds 0.2 s
        Assert.Equal(!done, OnStack(Popup_Manager.TruckTutorial3Popup));

        if (!done) m_Rig.Popups.Popup_Pop(); // page 3 goes; the best truck is in front again
        Best.Okclick();
        // The second OK must do nothing: the stack count below would show a second page 4, and
        // `Plays` a second change.
        Best.Okclick();

        Assert.False(OnStack(Popup_Manager.MyBestTruckPopup));
        Assert.Equal(!done, OnStack(Popup_Manager.TruckTutorial4Popup));
        Assert.Equal(done ? 0 : 1, m_Rig.Scene.Stack.Length);
        Assert.True(port.m_myBestFoodTruck!.gameObject.activeSelf);
        m_Rig.Host.RunSeconds(1);
        Assert.Equal(1, m_Rig.Spy!.Plays);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_best_truck_tap_shows_the_stat_lines_and_OK_at_once_and_clears_the_flag(bool done)
    {
        m_Rig.Own(4, 9);
        m_Rig.Data.TruckTutorialChk = done;
        var port = m_Rig.AddPort();
        port.m_mybesttruckclickchk = true;
        m_Rig.Scene.Open(Popup_Manager.MyBestTruckPopup);

        Assert.True(Best.okbtn!.activeSelf);
        Assert.Equal(TruckRewardRig.Lines(9), TruckRewardRig.Labels(Best.info));
        Assert.False(port.m_mybesttruckclickchk);
        // Page 3 is not pushed within the opening itself, so it gets two frames to arrive.
        m_Rig.Host.RunFrames(2);
        Assert.Equal(!done, OnStack(Popup_Manager.TruckTutorial3Popup));

        // The next opening runs the effect again.
        if (!done) m_Rig.Popups.Popup_Pop();
        Best.Okclick();
        if (!done) m_Rig.Popups.Popup_Pop();
        m_Rig.Data.TruckTutorialChk = true;
        m_Rig.Scene.Open(Popup_Manager.MyBestTruckPopup);
        // OK is hidden again because the first opening used up the tap flag.
        Assert.False(Best.okbtn.activeSelf);
    }
}
