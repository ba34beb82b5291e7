/*
 * Buys a truck, opens its reveal and checks what is shown, when OK appears and what OK does to the
 * popup stack, the new-best flag and the car port's best truck. `Buy` sets up the game state the
 * reveal reads, and the tests then press OK or the back key. `AddPort` supplies a best-truck view
 * whose spy counts change animations; tests without that call cover a missing port.
 */
using Engine;

namespace Game.Tests.Popups.TruckReward;

/// <summary>The reveal of a bought truck (popup 37): its title and stats, OK after the effect, the best-truck change.</summary>
[Collection("game")]
public sealed class RandomBoxTruckPopTests : IDisposable
{
    readonly TruckRewardRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    RandomBoxTruckPop Reveal => m_Rig.Pop<RandomBoxTruckPop>(Popup_Manager.RandomBoxTruckPopup);

    /// <summary>
    /// The old best is read before the truck is added, so the flag compares the purchase with what
    /// was owned earlier. The comparison is strict: with a best of 12, a 9 or another 12 is no new
    /// best.
    /// </summary>
    void Buy(int grade)
    {
        var best = m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade;
        m_Rig.Game.m_randomGrade = grade;
        m_Rig.Game.m_randombestgrade = best < grade;
        CarPortManager.AddFoodTruck(grade);
        m_Rig.Scene.Open(Popup_Manager.RandomBoxTruckPopup);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(29)]
    public void It_shows_the_bought_grade_its_stat_lines_in_order_and_OK_only_after_the_effect(int grade)
    {
        Buy(grade);

        // Grade 10 gives "11. " and text 68, since titles count from 1 and the truck names start
        // at id 58.
        Assert.Equal((grade + 1) + ". " + TruckRewardRig.Text(58 + grade), Reveal.titletxt!.text);
        Assert.Equal(TruckRewardRig.Lines(grade), TruckRewardRig.Labels(Reveal.info));
        Assert.Equal(TruckRewardRig.Lines(grade), Reveal.infotxtlist);
        Assert.Equal(grade, Reveal.MyTruck!.Grade);
        Assert.True(Reveal.mybesttruck!.gameObject.activeSelf);
        Assert.False(Reveal.okbtn!.activeSelf);

        var frames = m_Rig.FramesUntil(() => Reveal.okbtn.activeSelf);
        Assert.Equal(90, frames); // 0.5 s and 1 s at 60 frames a second
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Fact]
    public void OK_after_a_new_best_plays_the_change_once_and_consumes_the_flag()
    {
        // The best is 5 and the purchase 10, so the flag set by hand below matches what `Buy`
        // would work out.
        m_Rig.Own(3, 5);
        var port = m_Rig.AddPort();
        m_Rig.Game.m_randomGrade = 10;
        m_Rig.Game.m_randombestgrade = true;
        CarPortManager.AddFoodTruck(10);

        m_Rig.Scene.Open(Popup_Manager.GameResultPopup); // something beneath that a second OK must not close
        m_Rig.Scene.Open(Popup_Manager.RandomBoxTruckPopup);
        m_Rig.FramesUntil(() => Reveal.okbtn!.activeSelf);
        Reveal.Okclick();
        Reveal.Okclick();
        Reveal.BackButtonClick();

        Assert.False(m_Rig.Scene.Shown(Popup_Manager.RandomBoxTruckPopup)); // at once: no close animation
        Assert.Equal([Popup_Manager.GameResultPopup], m_Rig.Scene.Stack);
        Assert.False(m_Rig.Game.m_randombestgrade);
        Assert.True(port.m_myBestFoodTruck!.gameObject.activeSelf);
        // No frame has run since OK, so the animator bool is still set. The second below outlasts
        // the 0.3 s clip, whose end event clears the bool and lets the animator return to Idle.
        Assert.True(m_Rig.BestAnimator!.GetBool(CarPortTruck.TruckChange));

        m_Rig.Host.RunSeconds(1);
        Assert.Equal(1, m_Rig.Spy!.Plays);
        Assert.True(m_Rig.BestAnimator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Equal(10, m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade);
    }

    [Fact]
    public void OK_with_no_new_best_leaves_the_best_truck_alone()
    {
        m_Rig.Own(12);
        m_Rig.AddPort();
        Buy(9);
        Assert.False(m_Rig.Game.m_randombestgrade);

        m_Rig.Popups.BackKey(); // the back key is OK too, even before OK shows

        Assert.Empty(m_Rig.Scene.Stack);
        // The view stays hidden, as `AddPort` made it.
        Assert.False(m_Rig.Port!.m_myBestFoodTruck!.gameObject.activeSelf);
        m_Rig.Host.RunSeconds(1);
        Assert.Equal(0, m_Rig.Spy!.Plays);
        Assert.Equal(12, m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade);
    }

    [Fact]
    public void With_no_car_port_OK_still_closes_and_clears_the_flag()
    {
        // The rig starts with a best of 0, so grade 10 raises the flag that OK then has to clear
        // without a port.
        Buy(10);
        Reveal.Okclick();
        Assert.Empty(m_Rig.Scene.Stack);
        Assert.False(m_Rig.Game.m_randombestgrade);
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Fact]
    public void OK_under_another_popup_does_not_close_the_one_in_front()
    {
        Buy(10);
        m_Rig.Scene.Open(Popup_Manager.TruckTutorial3Popup);
        Reveal.Okclick();
        // The stack lists the front popup first. OK on a covered reveal leaves both popups and the
        // flag as they were, so the change can still play later.
        Assert.Equal([Popup_Manager.TruckTutorial3Popup, Popup_Manager.RandomBoxTruckPopup], m_Rig.Scene.Stack);
        Assert.True(m_Rig.Game.m_randombestgrade);
    }

    [Fact]
    public void The_title_and_stat_lines_follow_a_language_change()
    {
        Buy(10);
        var english = Reveal.titletxt!.text;
        // The language changes while the reveal is open, so the texts must refresh without a new
        // opening.
        TableDataManager.Instance.LocalTextSetting("de");

        Assert.Equal(TableDataManager.Language.DE, TableDataManager.Instance.currentLanguage);
        Assert.Equal("11. " + TruckRewardRig.Text(58 + 10), Reveal.titletxt.text);
        Assert.NotEqual(english, Reveal.titletxt.text);
        Assert.Equal(TruckRewardRig.Lines(10), TruckRewardRig.Labels(Reveal.info));
    }
}
