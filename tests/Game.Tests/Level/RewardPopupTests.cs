/*
 * Tests the notice and the offer on their own, with no box and no level. The constructor builds a
 * popup root and its manager on a headless host, and each test pushes a popup by its index through
 * Open. What a popup shows and runs comes from static fields, which Open sets before the push. The
 * two actions only add a word to m_Ran, so a test can see which one ran and how often. xUnit
 * creates the class anew for each case, so the host, the popups and the list start fresh while the
 * statics carry over until the next Open.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>The one-button reward notice (41) and the two-button offer (42): what they show and how they close.</summary>
[Collection("game")]
public sealed class RewardPopupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the first
    /// object is created.
    /// </summary>
    readonly HeadlessHost m_Host = new();
    readonly Popup_Manager m_Popups;
    readonly List<string> m_Ran = new();

    public RewardPopupTests()
    {
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        m_Popups = new GameObject("Popup_Manager", root.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        m_Popups.BuildLevelPopups(root.transform);
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Pop looks a popup up by its index and does not take it off popup_stack, so this can be read
    /// again and again.
    /// </summary>
    OneButtonPopup Notice => m_Popups.Pop<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex)!;
    TwoButtonPopup Offer => m_Popups.Pop<TwoButtonPopup>(Popup_Manager.TwoButtonPopupIndex)!;

    /// <summary>
    /// Both popups share these statics, so opening a second one overwrites what was set for the
    /// first.
    /// </summary>
    void Open(int index, int title = RewardBox.GoldTitleText, int notice = RewardBox.OfferNoticeText, int count = 3, string image = "gold_01")
    {
        OneButtonPopup.TitleIndex = title;
        OneButtonPopup.NoticeIndex = notice;
        OneButtonPopup.Count = count;
        OneButtonPopup.ImageName = image;
        OneButtonPopup.OKButtonAction = () => m_Ran.Add("ok");
        TwoButtonPopup.CloseButtonAction = () => m_Ran.Add("close");
        // The push takes the popup to show from popup_index, so this has to be set first.
        m_Popups.popup_index = index;
        m_Popups.Popup_Push(0);
    }

    // A full popup comes in 0.2 s after its push; 41 and 42 keep that kind from the first push.
    void Settle() => m_Host.RunSeconds(Popup_Manager.ParentDelay + 0.05);

    [Theory]
    [InlineData(RewardBox.OfferNoticeText, 0, "Watch a video to open the gift box?", "+0", "gold_01", true)]
    [InlineData(RewardBox.OfferNoticeText, 25, "Watch a video to open the gift box?", "+25", "icon_bomb", true)]
    [InlineData(-1, -1, "", "", "gold_01", true)]
    [InlineData(-1, 1, "", "+1", "no_such_picture", false)]
    public void The_notice_shows_the_statics_set_before_the_push(int notice, int count, string text, string shown, string image, bool pictured)
    {
        // A value of -1 leaves the text or the count empty, while a count of 0 still shows "+0".
        // An unknown picture name switches the image object off and logs a warning with that name.
        Open(Popup_Manager.OneButtonPopupIndex, RewardBox.GoldTitleText, notice, count, image);
        Settle();

        Assert.True(Notice.IsOpen);
        Assert.Equal(["Free Reward!", text, shown], new[] { Notice.TitleText!.text, Notice.NoticeText!.text, Notice.CountText!.text });
        Assert.Equal(pictured, Notice.ImageSprite!.gameObject.activeSelf);
        if (pictured) Assert.Contains(image, m_Host.SpritesDrawn);
        Assert.Equal(!pictured, m_Host.Warnings.Any(w => w.Contains(image, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(Popup_Manager.OneButtonPopupIndex, "ok")]
    [InlineData(Popup_Manager.TwoButtonPopupIndex, "ok")]
    public void Ok_runs_its_action_once_and_closes_at_once(int index, string ran)
    {
        Open(index);
        Settle();
        // The offer can be fetched as a OneButtonPopup as well, so one test body serves both.
        var popup = m_Popups.Pop<OneButtonPopup>(index)!;
        m_Host.Tap(m_Popups.popup_bg!.transform.GetChild(0).gameObject); // only the buttons answer
        Assert.True(popup.IsOpen);

        m_Host.Tap(popup.OKButton!.gameObject);

        Assert.Equal([ran], m_Ran);
        // The static action is cleared when it runs, so the direct second call below finds nothing
        // to do.
        Assert.Null(OneButtonPopup.OKButtonAction);
        // No frames are run after the tap: OK closes without the animation that the close button
        // uses.
        Assert.False(popup.gameObject.activeSelf);
        Assert.Empty(m_Popups.popup_stack);
        popup.OnOKClickButton(); // a second press has nothing left to run
        Assert.Equal([ran], m_Ran);
    }

    [Fact]
    public void The_back_key_on_the_notice_acts_as_ok()
    {
        Open(Popup_Manager.OneButtonPopupIndex);
        Settle();
        m_Host.Key(KeyCode.Escape);

        Assert.Equal(["ok"], m_Ran);
        Assert.False(Notice.IsOpen);
        Assert.Empty(m_Popups.popup_stack);
        // With the stack empty the key has no popup to reach, so nothing is added to the list.
        m_Host.Key(KeyCode.Escape);
        Assert.Equal(["ok"], m_Ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_and_the_back_key_on_the_offer_run_its_close_action_once(bool backKey)
    {
        Open(Popup_Manager.TwoButtonPopupIndex);
        Settle();
        if (backKey) m_Host.Key(KeyCode.Escape);
        else m_Host.Tap(Offer.CloseButton!.gameObject);

        Assert.Equal(["close"], m_Ran);
        // The action is cleared at the press, while the popup is still visible, so it cannot run
        // again during the animation.
        Assert.Null(TwoButtonPopup.CloseButtonAction);
        // It leaves through its close animation.
        Assert.True(Offer.IsOpen);
        Assert.True(m_Host.RunUntil(() => !Offer.IsOpen, 60));
        Assert.Empty(m_Popups.popup_stack);
        // Extra frames after the close would reveal an action that ran late or twice.
        m_Host.RunFrames(30);
        Assert.Equal(["close"], m_Ran);
    }

    [Fact]
    public void The_back_key_answers_only_the_front_popup()
    {
        Open(Popup_Manager.OneButtonPopupIndex);
        Settle();
        // The notice stays on the stack beneath the offer.
        Open(Popup_Manager.TwoButtonPopupIndex);
        Settle();
        m_Host.Key(KeyCode.Escape);
        Assert.True(m_Host.RunUntil(() => !Offer.IsOpen, 60));

        // Had the key reached the notice as well, "ok" would be in the list too.
        Assert.Equal(["close"], m_Ran);
        Assert.True(Notice.IsOpen);
        Assert.Equal([Popup_Manager.OneButtonPopupIndex], m_Popups.popup_stack);
    }
}
