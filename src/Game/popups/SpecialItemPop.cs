/*
 * Shows up to four package cells and pays a package only while its taken flag is clear. Init sets
 * the title, and GridSetting gives each shown cell its index. A tapped cell calls back into
 * BuyResult, which checks the flag, pays gold and boosters from the package's table row, records
 * the flag and redraws the cells. The save model's flags are the shared state: the cells and the
 * claim both read them through Taken.
 */
using Engine;

namespace Game;

/// <summary>The package offers (popup 35): four one-time claims of gold and boosters.</summary>
public class SpecialItemPop : BackClickPop
{
    public const int TitleText = 200;
    public const int PackageCount = 4;

    public UIScrollView? m_scrollview;
    public Transform? m_Grid;
    public UILabel? titletxt;

    public override void Init()
    {
        LocalText.Set(titletxt, TitleText, "Special Packages");
        GridSetting();
    }

    public void GridSetting()
    {
        // The smaller of the table's rows and four: with 3 rows, cells 0 to 2 show and a fourth is
        // hidden.
        var count = Math.Min(TableDataManager.Instance.m_packageitem.Count, PackageCount);
        if (m_Grid == null) return;
        for (var i = 0; i < m_Grid.childCount; i++)
        {
            var cell = m_Grid.GetChild(i);
            cell.gameObject.SetActive(i < count);
            if (i < count) cell.GetComponent<Specialitem>()?.Init(i);
        }
    }

    /// <summary>Package <paramref name="p"/> taken: its taken flag stored as well.</summary>
    public static bool Taken(GameData data, int p) => p switch
    {
        0 => data.Packageitem1buychk,
        1 => data.Packageitem2buychk,
        2 => data.Packageitem3buychk,
        3 => data.Packageitem4buychk,
        _ => true,
    };

    /// <summary>
    /// Sets the flag that Taken reads and stores 1 under the matching key; an index outside 0 to 3
    /// changes nothing.
    /// </summary>
    static void MarkTaken(GameData data, int p)
    {
        switch (p)
        {
            case 0: data.Packageitem1buychk = true; SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem1buychk, 1); break;
            case 1: data.Packageitem2buychk = true; SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem2buychk, 1); break;
            case 2: data.Packageitem3buychk = true; SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem3buychk, 1); break;
            case 3: data.Packageitem4buychk = true; SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem4buychk, 1); break;
        }
    }

    /// <summary>Grants package <paramref name="p"/> once: its gold and that many of every booster.</summary>
    public void BuyResult(int p)
    {
        var data = GameManager.Instance?.m_GameData;
        var rows = TableDataManager.Instance.m_packageitem;
        if (data == null || p < 0 || p >= rows.Count)
        {
            Debug.LogError($"package {p}: " + (data == null ? "no save model" : "no package row") + "; nothing granted");
            return;
        }
        // The cover does not stop a tap: a second claim would pay again.
        if (Taken(data, p))
        {
            Debug.Log($"package {p} is already taken; nothing granted");
            return;
        }
        var row = rows[p];
        data.AddGold(row.glodcnt);
        if (WorldMapUI.instance is { } map && map) map.GoldRefresh();
        Popups.Pop<GameContinuePop>(Popup_Manager.ContinuePopup)?.nowGoldSetting();
        var inLevel = GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch;
        // Runs to the larger of the saved list's size and BoosterCount, so a short list still
        // leaves no known booster index out.
        for (var i = 0; i < Math.Max(data.MyItemCnt.Count, GameData.BoosterCount); i++)
        {
            data.AddBoosters(i, row.itemcnt);
            if (inLevel && UI_ThreeMatch.Instance is { } hud && hud) hud.CashItemUpdate(i);
        }
        // Must come before GridSetting, because the cells choose between claim text and cover from
        // this flag.
        MarkTaken(data, p);
        GridSetting();
    }

    public void ExitClick() => GetComponent<Parent_Pop>()?.ComeBackGame();

    public override void BackButtonClick() => ExitClick();
}
