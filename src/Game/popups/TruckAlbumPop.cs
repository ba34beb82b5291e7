using Engine;

namespace Game;

/// <summary>The truck album (popups 21 and 22): every grade, those above the best owned as locked cells.</summary>
public class TruckAlbumPop : BackClickPop
{
    public UIScrollView? m_scrollView;
    public UIGrid? m_grid;
    public UILabel? titletxt;

    public override void BackButtonClick() { }
}
