using System.Globalization;
using Engine;

namespace Game;

/// <summary>One truck view: the picture of a grade, its name, and the animator that idles, stops or shows its bonus.</summary>
public class CarPortTruck : MonoBehaviour
{
    public const string StopChk = "STOP_CHK";
    public const string AbilityChk = "ABILITY_CHK";
    /// <summary>Truck names are this text id plus the grade.</summary>
    public const int NameTextBase = 58;

    public FoodTruckinfo? m_Item;
    public UISprite? m_sprIcon;
    public UILabel? nameLabel;
    public Animator? ani;
    public int index;
    public bool m_isMyTruck;
    /// <summary>Picked up: hidden while the cursor carries its picture.</summary>
    public bool m_isFoodTruckMove;
    public UILabel? gradetxt;

    /// <summary>The grade drawn, or -1 when the view shows no truck.</summary>
    public int Grade => m_Item?.grade ?? -1;

    /// <summary>Draws the truck of <paramref name="grade"/> (a row of the truck table); an unknown grade draws none.</summary>
    public void SetInfo(int grade)
    {
        var rows = TableDataManager.Instance.m_Foodtruck;
        if (grade < 0 || grade >= rows.Count)
        {
            Debug.LogError("CarPortTruck.SetInfo: no truck row " + grade.ToString(CultureInfo.InvariantCulture));
            SetInfo(null, false);
            return;
        }
        SetInfo(rows[grade], false);
    }

    /// <summary>Binds the view to a truck row, or to none.</summary>
    public void SetInfo(FoodTruckinfo? iteminfo, bool useFixelPerfect)
    {
        ani ??= GetComponentInChildren<Animator>();
        m_Item = iteminfo;
        m_isMyTruck = iteminfo != null;
        if (m_sprIcon != null)
        {
            m_sprIcon.enabled = iteminfo != null;
            if (iteminfo != null)
            {
                m_sprIcon.spriteName = iteminfo.grade.ToString(CultureInfo.InvariantCulture);
                if (useFixelPerfect) m_sprIcon.MakePixelPerfect();
            }
        }
        if (iteminfo == null) LocalText.Plain(nameLabel, "");
        else LocalText.Set(nameLabel, NameTextBase + iteminfo.grade, "");
    }

    public void StopTruck() => Animator()?.SetBool(StopChk, true);

    Animator? Animator() => ani ??= GetComponentInChildren<Animator>();
}
