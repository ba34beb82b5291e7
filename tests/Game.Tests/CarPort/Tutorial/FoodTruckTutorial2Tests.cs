/*
 * Tests the second food truck tutorial page, where a finger shows how to drag one truck onto its
 * twin in the car port. InCarPort sets up a yard with chosen trucks and shows the page; the tests
 * then follow the finger's loop, the ways the page closes, and the conditions of OfferOnEntry.
 * Closing after a merge or a skip waits for the exit animation and leaves the tutorial unfinished,
 * whereas the back key acts at once and marks it done.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.CarPort.Tutorial;

[Collection("game")]
public sealed class FoodTruckTutorial2Tests : IDisposable
{
    /// <summary>
    /// Where the first two trucks stand; they double as the start and end of the finger's drag.
    /// </summary>
    static readonly Vector3 s_First = new(-120, 40, 0);
    static readonly Vector3 s_Second = new(130, -200, 0);

    readonly TutorialRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;

    /// <summary>
    /// The yard is filled before the page is shown, because the finger's loop is built from the
    /// first two trucks at that time.
    /// </summary>
    FoodTruckTutorial2 InCarPort(params (int, Vector3)[] trucks)
    {
        m_Rig.Game.SetGameState(GAMESTATE.CarPort);
        m_Rig.Yard(trucks);
        return m_Rig.Show<FoodTruckTutorial2>(Popup_Manager.TruckTutorial2Popup);
    }

    FoodTruckTutorial2 WithTwins() => InCarPort((3, s_First), (3, s_Second));

    [Fact]
    public void It_opens_without_the_dim_with_its_text_and_names_its_screen()
    {
        var page = WithTwins();
        Assert.False(m_Rig.Scene.DimShown);
        Assert.Equal("Drag a truck onto another of the same grade to merge them into a better truck.", page.TalkBox!.GetComponentInChildren<UILabel>()!.text);
        Assert.Equal(new Vector3(0, FoodTruckTutorial2.TalkY, 0), page.TalkBox.transform.localPosition);
        Assert.True(page.skipbutton!.activeInHierarchy);
        Assert.Contains("food tutorial2|", m_Rig.Analytics.Screens);
    }

    [Fact]
    public void The_finger_drags_from_the_first_truck_to_the_second_and_each_round_starts_where_the_first_is_now()
    {
        var page = WithTwins();
        var finger = page.Finger!;
        // Show ran 12 frames before: count from the frame the loop was made.
        Host.RunFrames(30 - 12);
        // Frame 30 of a 60-frame drag is half way: x is (-120 + 130) / 2 = 5 and y is (40 - 200) /
        // 2 = -80.
        Near(Vector3.Lerp(s_First, s_Second, 0.5f), finger.transform.localPosition);
        Assert.Equal(1f, finger.alpha);

        Host.RunFrames(30);
        // Frame 60: the finger has arrived and its 12-frame fade is only about to start, so it is
        // still opaque.
        Near(s_Second, finger.transform.localPosition);
        Assert.Equal(1f, finger.alpha, 3);

        // The first truck settles elsewhere while the finger fades out at the second.
        var moved = new Vector3(-40, 200, 0);
        CarPortManager.Instance!.m_MyFoodTruckList[0].transform.localPosition = moved;
        Host.RunFrames(6);
        // Frame 66, half way through the fade. The finger must stay at the second truck although
        // the first has moved.
        Assert.InRange(finger.alpha, 0.01f, 0.99f);
        Near(s_Second, finger.transform.localPosition);

        Host.RunFrames(6); // 1.2 s: the next round
        // The start is read again from the truck for each round; a loop with a fixed start would
        // return to s_First here.
        Near(moved, finger.transform.localPosition);
        Assert.Equal(1f, finger.alpha);
        Host.RunFrames(30);
        // Half way from (-40, 200) to (130, -200) is (45, 0).
        Near(Vector3.Lerp(moved, s_Second, 0.5f), finger.transform.localPosition);
        Assert.True(finger.gameObject.activeInHierarchy);
    }

    [Fact]
    public void With_fewer_than_two_trucks_the_finger_stays_hidden_and_nothing_loops()
    {
        var page = InCarPort((3, s_First));
        Host.RunFrames(30);
        Assert.False(page.Finger!.gameObject.activeSelf);
        // No sequence is created at all, so code that touches it has to allow for null.
        Assert.Null(page.Finger_Seq);
        Assert.True(page.skipbutton!.activeInHierarchy);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_merge_while_it_shows_stops_the_finger_and_closes_it_after_the_exit_without_ending_the_tutorial()
    {
        var page = WithTwins();
        page.FingerEnd();
        // The repeated call must not restart the delay: the page still goes on the twelfth frame
        // after the first one.
        page.FingerEnd(); // a second merge during the exit
        Assert.False(page.Finger!.gameObject.activeSelf);
        Assert.False(page.skipbutton!.activeSelf);
        Host.RunFrames(11);
        Assert.Equal(new[] { 29 }, m_Rig.Stack);
        Host.Step();
        Assert.Empty(m_Rig.Stack);
        Assert.Equal((false, -1), (m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored));
    }

    [Fact]
    public void A_merge_while_it_is_closed_only_hides_the_finger()
    {
        // Fetches the page without showing it, so FingerEnd runs on a closed popup and must
        // neither schedule a close nor throw.
        var page = m_Rig.Page<FoodTruckTutorial2>(Popup_Manager.TruckTutorial2Popup);
        page.FingerEnd();
        Host.RunFrames(20);
        Assert.Empty(m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Skip_closes_it_after_the_exit_without_ending_the_tutorial()
    {
        var page = WithTwins();
        m_Rig.Tap(page, "skipbutton");
        Host.Key(KeyCode.Escape); // during the exit: ignored
        // Nine and not eleven frames as in the merge test, because the tap and the ignored key
        // have already used two of the twelve.
        Host.RunFrames(9);
        Assert.Equal(new[] { 29 }, m_Rig.Stack);
        Host.Step();
        Assert.Empty(m_Rig.Stack);
        Assert.Equal((false, -1), (m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored));
        Assert.False(page.Finger_Seq.IsActive());
    }

    [Fact]
    public void The_back_key_ends_the_tutorial_and_closes_it_at_once()
    {
        var page = WithTwins();
        // Only the key press is sent, so the checks run before the release and show that closing
        // has no exit delay. The release at the end leaves no key held.
        Host.KeyDown(KeyCode.Escape);
        Assert.Empty(m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
        Assert.False(page.Finger!.gameObject.activeSelf);
        Assert.Equal((true, 1), (m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored));
        Host.KeyUp(KeyCode.Escape);
    }

    [Theory]
    // from a result, not done in memory, first two trucks of one grade up to 28: shown
    [InlineData(true, false, 3, 3, 2, true)]
    [InlineData(true, false, 28, 28, 2, true)]
    [InlineData(true, false, 0, 0, 3, true)]
    [InlineData(false, false, 3, 3, 2, false)]   // not entered from a result
    [InlineData(true, true, 3, 3, 2, false)]     // done in memory
    [InlineData(true, false, 29, 29, 2, false)]  // the last grade merges no further
    [InlineData(true, false, 3, 4, 2, false)]    // no twins
    [InlineData(true, false, 3, 3, 1, false)]    // one truck
    [InlineData(true, false, 3, 3, 0, false)]    // an empty yard
    public void A_car_port_entry_offers_it_once_a_run(bool fromResult, bool done, int first, int second, int count, bool offered)
    {
        m_Rig.Game.gameresultchk = fromResult;
        m_Rig.Game.m_GameData.TruckTutorialChk = done;
        // Take cuts the list to the wanted size: 1 keeps just the first truck and 0 gives an empty
        // yard. The third truck repeats the first grade, so a count of 3 shows that extra trucks
        // do no harm.
        var trucks = new[] { (first, s_First), (second, s_Second), (first, Vector3.Zero) }.Take(count).ToArray();
        m_Rig.Yard(trucks);

        FoodTruckTutorial2.OfferOnEntry();
        Host.RunFrames(15);
        Assert.Equal(offered ? new[] { 29 } : Array.Empty<int>(), m_Rig.Stack);
        if (!offered) return;

        // Leaves by the back key, which marks the tutorial done in memory.
        Host.Key(KeyCode.Escape);
        // Cleared again, so that the refusal of the second offer cannot come from this flag.
        m_Rig.Game.m_GameData.TruckTutorialChk = false;
        FoodTruckTutorial2.OfferOnEntry(); // the next entry in the same run
        Host.RunFrames(3);
        Assert.Empty(m_Rig.Stack);
    }

    [Fact]
    public void With_no_yard_the_entry_offers_nothing()
    {
        // Satisfies the condition of coming from a result, so the missing yard is what stops the
        // offer. This differs from the theory's count of 0, where a yard exists but is empty.
        m_Rig.Game.gameresultchk = true;
        FoodTruckTutorial2.OfferOnEntry();
        Host.RunFrames(3);
        Assert.Empty(m_Rig.Stack);
    }

    /// <summary>
    /// Allows 0.05 units of distance, since the animated positions are sums of float frame times
    /// and seldom match exactly.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
