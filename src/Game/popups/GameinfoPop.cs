/*
 * Walks the player through a list of page objects, of which the one at the current index is
 * active. Init resets the state and fills in the texts, NextPage advances the index and then
 * refreshes picture and counter from it, and both the last page and the back key end in Close. A
 * closing flag, cleared only by Init, keeps repeated taps from starting a second slide-out.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The how-to-play pages (popup 5): one page at a time with its picture and text 25 + page, the page count
/// and a next button that closes the popup on the last page. Every opening starts again at the first page.
/// </summary>
public class GameinfoPop : BackClickPop
{
    /// <summary>
    /// Page i reads text 25 + i, so eight pages take 25 to 32; a ninth would read 33, which
    /// Game_Center uses for its title.
    /// </summary>
    public const int TitleText = 21, NextText = 23, FirstPageText = 25;

    public List<GameObject> infopage = new();
    public int nowpage;
    public Child_Pop? m_childPop;
    public UILabel? nowpagelabel;
    public UILabel? title;
    public UILabel? nextlabel;

    bool m_Closing;

    /// <summary>
    /// English fallbacks matched to infopage by index, so reordering the pages means reordering
    /// these too.
    /// </summary>
    static readonly string[] s_PageTexts =
    [
        "Swap two neighbouring pieces to line up three or more of the same colour.",
        "Match four in a line to make a line piece. It clears a whole row or column.",
        "Match in an L shape to make a bomb. It blasts the pieces around it.",
        "Match in a T or cross shape to make a cross piece. It clears all four diagonals.",
        "Match five in a line to make a rainbow piece. It clears every piece of one colour.",
        "Swap two special pieces with each other for a huge combo!",
        "Complete every goal before you run out of moves. Stuck? Try the hammer, bomb and lightning boosters.",
        "Clear levels with three stars to win food trucks. Merge two trucks of the same grade in the garage to get a better one.",
    ];

    public override void Init()
    {
        m_Closing = false;
        nowpage = 0;
        ShowPage(0);
        nowpageSetting();
        LocalText.Set(title, TitleText, "How to Play");
        LocalText.Set(nextlabel, NextText, "Next");
        for (var i = 0; i < infopage.Count; i++)
        {
            if (infopage[i] == null) continue;
            // ShowPage(0) has already switched the other pages off, so the search must include
            // inactive objects.
            var text = infopage[i].GetComponentInChildren<UILabel>(true);
            var english = i < s_PageTexts.Length ? s_PageTexts[i] : "";
            LocalText.Set(text, FirstPageText + i, english);
        }
    }

    /// <summary>"page / pages" under the picture.</summary>
    public void nowpageSetting()
    {
        if (nowpagelabel != null)
            nowpagelabel.text = (nowpage + 1).ToString(CultureInfo.InvariantCulture) + "/" + infopage.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void NextPage()
    {
        if (m_Closing) return;
        // With 8 pages, index 7 (shown as "8/8") closes; an empty list gives 0 >= -1 and closes on
        // the first tap.
        if (nowpage >= infopage.Count - 1)
        {
            Close();
            return;
        }
        nowpage++;
        ShowPage(nowpage);
        nowpageSetting();
        Popup_Manager.PlaySound("button_click");
    }

    void ShowPage(int page)
    {
        for (var i = 0; i < infopage.Count; i++)
            if (infopage[i] != null) infopage[i].SetActive(i == page);
    }

    void Close()
    {
        if (m_Closing) return;
        m_Closing = true;
        (m_childPop ?? GetComponent<Child_Pop>())?.MoveToTop();
    }

    public override void BackButtonClick() => Close();
}
