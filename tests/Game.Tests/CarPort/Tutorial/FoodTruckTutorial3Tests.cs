using Engine;

namespace Game.Tests.CarPort.Tutorial;

[Collection("game")]
public sealed class FoodTruckTutorial3Tests : IDisposable
{
    readonly TutorialRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;

    FoodTruckTutorial3 OverBestTruck()
    {
        m_Rig.Scene.Counting(Popup_Manager.MyBestTruckPopup, PopupClose.Child);
        m_Rig.Scene.Open(Popup_Manager.MyBestTruckPopup);
        return m_Rig.Show<FoodTruckTutorial3>(Popup_Manager.TruckTutorial3Popup);
    }

    [Fact]
    public void It_opens_with_its_text_and_done_button_under_the_best_truck_and_names_its_screen()
    {
        var page = OverBestTruck();
        Assert.Equal("This is your best truck. Its bonuses help you in every level!", page.TalkBox!.GetComponentInChildren<UILabel>()!.text);
        Assert.Equal(new System.Numerics.Vector3(0, FoodTruckTutorial3.TalkY, 0), page.TalkBox.transform.localPosition);
        Assert.True(page.donebutton!.gameObject.activeInHierarchy);
        Assert.Equal("OK", page.donebutton.GetComponentInChildren<UILabel>()!.text);
        Assert.Contains("food tutorial3|", m_Rig.Analytics.Screens);
    }

    public static TheoryData<string> Ways => new() { "done", "back" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Done_and_the_back_key_store_the_tutorial_done_and_close_it_after_the_exit(string way)
    {
        var page = OverBestTruck();
        // Both act in the frame that returns here.
        if (way == "done") m_Rig.Tap(page, "donebutton");
        else Host.KeyDown(KeyCode.Escape);
        Host.KeyUp(KeyCode.Escape);
        Host.Key(KeyCode.Escape); // during the exit: no second close

        // Stored reads -1 when nothing was written, so 1 here shows that the press itself saves,
        // before the exit has run.
        Assert.Equal(1, TutorialRig.Stored);
        Assert.False(m_Rig.Game.m_GameData.TruckTutorialChk); // the best truck's OK still leads to page 4
        Assert.False(page.donebutton!.gameObject.activeSelf);
        // The page keeps its place on the stack while its exit runs; the single step after these
        // frames must be the one that removes it.
        Host.RunFrames(8);
        Assert.Equal(new[] { 30, 25 }, m_Rig.Stack);
        Host.Step();
        Assert.Equal(new[] { 25 }, m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
    }
}
