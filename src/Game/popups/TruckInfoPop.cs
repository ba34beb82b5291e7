/*
 * Shows one truck grade with its title, picture and stat lines. Init first clears what the last
 * opening left, then settles the grade, either the album's pick or the player's best, and looks up
 * its table row. TruckinfoSetting then picks the layout that fits the number of stat lines and
 * binds a label to each.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The truck information (popup 19): the stats of one grade picked in the album.</summary>
public class TruckInfoPop : BackClickPop
{
    public const int ShareText = 125, OkText = 10, FirstTruckText = 180;

    public List<GameObject> infolist = new();
    public UILabel? titletxt, sharetxt, oktxt;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public int truckGrade;
    public GameObject? okbtn;
    public UILabel? firsttrucklabel;
    public UISprite? truckbg;

    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        MyTruck?.StopTruck();
        infotxtlist.Clear();
        foreach (var layout in infolist) if (layout != null) layout.SetActive(false);
        TruckBGSetting();
        if (firsttrucklabel != null) firsttrucklabel.gameObject.SetActive(false);
        LocalText.Set(sharetxt, ShareText, "Share");
        var gm = GameManager.Instance;
        truckGrade = gm?.m_FoodTruckAlbumIndex ?? 0;
        if (CarPortManager.Instance is { } port && port && port.m_mybesttruckclickchk)
        {
            truckGrade = gm?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? truckGrade;
            // The flag is used once: left set, it would override the next grade picked in the
            // album.
            port.m_mybesttruckclickchk = false;
        }
        if (sharetxt != null) sharetxt.gameObject.SetActive(true);
        // A local copy for the title's delegate, so a later change of truckGrade cannot alter this
        // title.
        var grade = truckGrade;
        LocalText.Set(titletxt, () => TruckStats.Title(grade));
        LocalText.Set(oktxt, OkText, "OK");
        var row = TableDataManager.Instance.TruckRow(truckGrade, "truck info");
        MyTruck?.SetInfo(row, row != null);
        // With no row the layouts hidden above stay hidden and no stats appear.
        if (row != null) TruckinfoSetting();
    }

    public void TruckBGSetting()
    {
        var part = StageItemManager.Instance is { } s && s ? s.CurrentPart : GameManager.Instance?.m_GameData.CurrentPart ?? 0;
        if (truckbg != null) truckbg.spriteName = "Theme" + (part + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Only the stats the truck has: n lines fill the layout of n lines; none shows the first-truck text.</summary>
    public void TruckinfoSetting()
    {
        infotxtlist.Clear();
        if (TableDataManager.Instance.TruckRow(truckGrade) is not { } row) return;
        infotxtlist.AddRange(TruckStats.InfoLines(row));
        var n = infotxtlist.Count;
        if (n == 0)
        {
            if (firsttrucklabel != null) firsttrucklabel.gameObject.SetActive(true);
            LocalText.Set(firsttrucklabel, FirstTruckText, "No bonus yet. Merge trucks to make better ones!");
            return;
        }
        // The layout for n lines sits at n - 1, so 3 lines use infolist[2]; a missing layout is
        // logged and no lines are shown.
        if (n > infolist.Count || infolist[n - 1] == null)
        {
            Debug.LogError("truck info: no layout for " + n.ToString(CultureInfo.InvariantCulture) + " lines");
            return;
        }
        var layout = infolist[n - 1];
        layout.SetActive(true);
        var labels = layout.GetComponent<truckinfotxt>()?.infotxt;
        if (labels == null) return;
        // Composed, so the lines follow a language change.
        for (var i = 0; i < n && i < labels.Count; i++)
        {
            // The delegate needs its own copy. A for loop shares one i, so with 3 lines a later
            // call would see i as 3 and return an empty text for each label.
            var line = i;
            LocalText.Set(labels[i], () =>
            {
                // Built again on each call, so the index is checked against the new list and not
                // against n.
                var lines = TruckStats.InfoLines(row);
                return line < lines.Count ? lines[line] : "";
            });
        }
    }

    public void buttonclick() => OnShareButton();

    public void OnShareButton() => new GeneralShare().shareText("MyGameApp", "Message");

    public void OkClick() => BackButtonClick();

    public override void BackButtonClick()
    {
        // Stops a second tap from starting the close again; Init resets it.
        if (m_Done) return;
        m_Done = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }
}
