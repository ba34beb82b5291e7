/*
 * Lists one cell per truck grade and marks each open or locked by the best grade in the save. Init
 * fills the cells first, then lays out the grid and resets the scroll.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The truck album (popups 21 and 22): every grade, those above the best owned as locked cells.</summary>
public class TruckAlbumPop : BackClickPop
{
    public const int TitleText = 128;

    public UIScrollView? m_scrollView;
    public UIGrid? m_grid;
    public UILabel? titletxt;

    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        // The clipped list draws above the popup's own panel, wherever the manager put it.
        if (m_scrollView != null && m_scrollView.panel is { } clip && GetComponent<UIPanel>() is { } own) clip.depth = own.depth + 1;
        LocalText.Set(titletxt, TitleText, "Truck Album");
        GridSetting();
        m_grid?.Reposition();
        m_scrollView?.ResetPosition();
    }

    public void GridSetting()
    {
        if (m_grid == null) return;
        // Missing truck data counts as grade 0, so only the first cell opens.
        var best = GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        var count = TableDataManager.Instance.m_Foodtruck.Count;
        var cells = m_grid.transform.childCount;
        if (cells < count) Debug.LogError($"truck album: {cells} cells for {count} grades");
        // Stops at the shorter of grades and cells. With a best grade of 3, cells 0 to 3 open and
        // 4 upward are locked.
        for (var i = 0; i < count && i < cells; i++)
        {
            var cell = m_grid.transform.GetChild(i).GetComponent<AlbumTruck>();
            if (cell == null) continue;
            if (i > best) cell.SetLocked(i);
            else cell.setinfo(i);
        }
    }

    public override void BackButtonClick()
    {
        // One close per opening; Init clears the flag for the next.
        if (m_Done) return;
        m_Done = true;
        var parent = GetComponent<Parent_Pop>();
        if (parent != null) parent.MoveToBottom();
        else GetComponent<Child_Pop>()?.MoveToTop();
    }
}
