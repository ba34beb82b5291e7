/*
 * Fills the cells already laid out under the grid from the free-reward table, then arranges the
 * grid and resets the scroll. Row i goes to cell i, and FreeRewarditem draws it. The back key and
 * OkClick close through Child_Pop.
 */
using Engine;

namespace Game;

/// <summary>The free-coin ladder (popup 34): what each video in turn gives, the current one marked.</summary>
public class FreeRewardPop : BackClickPop
{
    public const int TitleText = 197;
    public const int InfoText = 198;

    public UIScrollView? m_scrollview;
    public UIGrid? m_Grid;
    public UILabel? titletxt;
    public UILabel? rewardinfo;

    public override void Init()
    {
        LocalText.Set(titletxt, TitleText, "Free Coins");
        LocalText.Set(rewardinfo, InfoText, "Watch a video to get a reward. The reward changes with every video.");
        // The list's clip sits just above the popup, wherever the stack put it.
        if (m_scrollview != null && m_scrollview.panel is { } clip && GetComponent<UIPanel>() is { } own) clip.depth = own.depth + 1;
        GridSetting();
        // GridSetting must come first: it decides which cells are active, and the layout and
        // scroll reset then work on that set.
        m_Grid?.Reposition();
        m_scrollview?.ResetPosition();
    }

    public void GridSetting()
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist.Count;
        var cells = m_Grid != null ? m_Grid.transform : null;
        if (cells == null) return;
        if (rows > cells.childCount) Debug.LogError($"free-coin list: {rows} rows but {cells.childCount} cells; the rest are not shown");
        // With 5 rows and 8 cells, cells 0 to 4 are filled and 5 to 7 hidden; nothing is created
        // here.
        for (var i = 0; i < cells.childCount; i++)
        {
            var cell = cells.GetChild(i);
            cell.gameObject.SetActive(i < rows);
            if (i < rows) cell.GetComponent<FreeRewarditem>()?.Init(i);
        }
    }

    public void OkClick() => GetComponent<Child_Pop>()?.MoveToTop();

    public override void BackButtonClick() => OkClick();
}
