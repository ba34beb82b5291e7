/*
 * Draws one package and passes its claim on. Init, called by the popup for each shown cell, fills
 * the labels from the package's table row and the cover from the save flags; SpecialbuyClick sends
 * the remembered index to BuyResult, which pays and then runs Init again through the grid.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>A package cell: the booster counts and the gold, its picture, and the claim or its taken cover.</summary>
public class Specialitem : MonoBehaviour
{
    public const int ClaimText = 201;
    public const int TakenText = 222;

    /// <summary>All but the last show the booster count; the last shows the gold.</summary>
    public List<UILabel> itemcntlist = new();
    public UISprite? closebg;
    public UISprite? specialkind;
    public UILabel? oktxt;
    public UILabel? closebutton;
    public int itemindex;
    public UISprite? goldcoin;
    public SpecialItemPop? owner;

    public void Init(int index)
    {
        itemindex = index;
        var rows = TableDataManager.Instance.m_packageitem;
        if (index >= 0 && index < rows.Count)
        {
            var row = rows[index];
            for (var i = 0; i < itemcntlist.Count; i++)
                if (itemcntlist[i] != null)
                    itemcntlist[i].text = (i < itemcntlist.Count - 1 ? row.itemcnt : row.glodcnt).ToString(CultureInfo.InvariantCulture);
        }
        LocalText.Set(oktxt, ClaimText, "Get");
        LocalText.Set(closebutton, TakenText, "Claimed");
        // Picture names count from the zero-based index: index 0 gives step1 and gold_03, index 3
        // gives step4 and gold_06.
        if (specialkind != null) specialkind.spriteName = "step" + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (goldcoin != null) goldcoin.spriteName = "gold_0" + (index + 3).ToString(CultureInfo.InvariantCulture);
        var data = GameManager.Instance?.m_GameData;
        // Without a save model the cell shows as unclaimed, but BuyResult then grants nothing.
        var taken = data != null && SpecialItemPop.Taken(data, index);
        if (closebg != null) closebg.gameObject.SetActive(taken);
        if (closebutton != null) closebutton.gameObject.SetActive(taken);
        if (oktxt != null) oktxt.gameObject.SetActive(!taken);
    }

    public void SpecialbuyClick()
    {
        Popup_Manager.PlaySound("button_click");
        if (itemindex is < 0 or >= SpecialItemPop.PackageCount) return;
        // A set owner is used first; otherwise the manager is asked for the popup, and with
        // neither the tap only plays its sound.
        var pop = owner ?? Popup_Manager.INSTANCE.Pop<SpecialItemPop>(Popup_Manager.SpecialItemPopup);
        pop?.BuyResult(itemindex);
    }
}
