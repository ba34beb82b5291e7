using System.Globalization;
using Engine;

namespace Game;

/// <summary>One cell of the truck album: a grade's picture and name, or a locked cell.</summary>
public class AlbumTruck : MonoBehaviour
{
    public UISprite? truckicon;
    public UILabel? gradelabel;
    public Animator? ani;
    public UISprite? bg;
    public int Grade;
    /// <summary>The badge over a locked cell.</summary>
    public UISprite? lockbadge;

    public void setinfo(int grade)
    {
        Grade = grade;
        if (truckicon != null)
        {
            truckicon.spriteName = grade.ToString(CultureInfo.InvariantCulture);
            truckicon.enabled = true;
        }
        LocalText.Set(gradelabel, () => TruckStats.Title(grade));
        if (bg != null) bg.color = Color.white;
        if (lockbadge != null) lockbadge.gameObject.SetActive(false);
    }

    /// <summary>A grade above the best owned: a black cell with its number only.</summary>
    public void SetLocked(int grade)
    {
        Grade = grade;
        if (bg != null) bg.color = new Color(0, 0, 0, 1);
        if (truckicon != null) truckicon.enabled = false;
        LocalText.Plain(gradelabel, (grade + 1).ToString(CultureInfo.InvariantCulture) + ". ???? ");
        if (lockbadge != null) lockbadge.gameObject.SetActive(true);
    }

    /// <summary>Opens the truck information for an owned grade; a locked cell ignores the tap.</summary>
    public void Truckinfo()
    {
        var gm = GameManager.Instance;
        var best = gm?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        if (gm == null || best < Grade) return;
        gm.m_FoodTruckAlbumIndex = Grade;
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.TruckInfoPopup);
    }
}
