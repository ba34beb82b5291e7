/*
 * Opens the how-to-play popup from the options and taps through its eight pages, checking the page
 * counter, the one visible page and its localized text. The tap on the last page closes the popup
 * and uncovers the options, from which it is opened again to prove that it restarts at the first
 * page.
 */
using Engine;

namespace Game.Tests.Popups.Options;

/// <summary>The how-to-play pages (popup 5), opened from the options.</summary>
[Collection("game")]
public sealed class GameinfoPopTests : IDisposable
{
    readonly LevelPopupsRig m_Rig = new(inLevel: false);

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static GameinfoPop Help => LevelPopupsRig.Popups.Pop<GameinfoPop>(Popup_Manager.GameinfoPopup)!;

    void OpenFromOptions()
    {
        var options = m_Rig.Open<OptionPop>(Popup_Manager.OptionPopup);
        Host.RunFrames(20);
        m_Rig.Tap(options, "HowToPlay");
        m_Rig.Shown(Popup_Manager.GameinfoPopup);
    }

    /// <summary>
    /// Collects all active pages, so a previous page that was not hidden fails the comparison with
    /// a single index.
    /// </summary>
    int[] PagesShown() => Enumerable.Range(0, Help.infopage.Count).Where(i => Help.infopage[i].activeSelf).ToArray();

    [Fact]
    public void Next_walks_one_to_eight_then_closes_and_the_next_opening_starts_again()
    {
        OpenFromOptions();
        var tables = TableDataManager.Instance;
        Assert.Equal(8, Help.infopage.Count);
        for (var page = 0; page < 8; page++)
        {
            Assert.Equal($"{page + 1}/8", Help.nowpagelabel!.text);
            Assert.Equal([page], PagesShown());
            // Page texts have consecutive ids: page 0 uses 25 and page 7 uses 32.
            Assert.Equal(tables.GetLocalizeText(25 + page), Help.infopage[page].GetComponentInChildren<UILabel>()!.text);
            Host.Audio.Clear();
            m_Rig.Tap(Help, "Next");
            // The eighth tap closes instead of turning a page, so no click sound is required of
            // it.
            if (page < 7) Assert.Contains("button_click", Host.Audio.Played);
        }
        m_Rig.Tap(Help, "Next"); // during the close: nothing
        Assert.True(Host.RunUntil(() => !Help.IsOpen, 60));
        Assert.Equal([Popup_Manager.OptionPopup], m_Rig.Stack);

        // The options are still open underneath, so their button is tapped directly instead of
        // opening them a second time.
        m_Rig.Tap(LevelPopupsRig.Popups.Pop<OptionPop>(Popup_Manager.OptionPopup)!, "HowToPlay");
        m_Rig.Shown(Popup_Manager.GameinfoPopup);
        Assert.Equal(("1/8", 0), (Help.nowpagelabel!.text, Help.nowpage));
        Assert.Equal([0], PagesShown());
        Assert.Equal((tables.GetLocalizeText(21), tables.GetLocalizeText(23)), (Help.title!.text, Help.nextlabel!.text));
    }
}
