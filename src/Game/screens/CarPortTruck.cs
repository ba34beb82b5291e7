using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>One truck view: the picture of a grade, its name, and the animator that idles, stops or shows its bonus.</summary>
public class CarPortTruck : MonoBehaviour
{
    public const string StopChk = "STOP_CHK";
    public const string IdleChk = "IDLE_CHK";
    public const string MoveChk = "MOVE_CHK";
    public const string AbilityChk = "ABILITY_CHK";
    /// <summary>The best truck changed: its view plays the new-best clip once, which clears the bool at its end.</summary>
    public const string TruckChange = "TRUCK_CHANGE";
    /// <summary>Truck names are this text id plus the grade.</summary>
    public const int NameTextBase = 58;
    /// <summary>The tutorial's merge waits this long, so its finger can be seen to finish.</summary>
    public const float TutorialMergeDelay = 0.5f;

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
        SetInfo(TableDataManager.Instance.TruckRow(grade, "truck view"), false);
    }

    /// <summary>Binds the view to a truck row, or to none.</summary>
    public void SetInfo(FoodTruckinfo? iteminfo, bool useFixelPerfect)
    {
        ani = GetComponentInChildren<Animator>(true);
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
        if (gradetxt != null)
        {
            gradetxt.gameObject.SetActive(false);
            LocalText.Plain(gradetxt, index.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A press on a yard truck: picks it up when nothing is carried, else the carried truck is dropped onto it
    /// (merged when both are the same grade below the top one, put back otherwise).
    /// </summary>
    public void CalculateTruck()
    {
        var yard = CarPortManager.Instance;
        var cursor = CursorManager.instance;
        if (yard == null || cursor == null || cursor.mSprite == null) return;
        // A merge is on its way (the tutorial's delay): nothing else is picked up or dropped meanwhile.
        if (yard.MergePending) return;
        if (!cursor.mSprite.enabled)
        {
            if (yard.Carried != null) return;
            Popup_Manager.PlaySound("button_click");
            cursor.m_Item = m_Item;
            m_isFoodTruckMove = true;
            yard.Carried = this;
            gameObject.SetActive(false);
            cursor.mSprite.enabled = true;
            cursor.m_truckindex = -1;
            UpdateCursor();
            return;
        }
        var carried = yard.Carried;
        if (carried == null || carried == this)
        {
            yard.CursorTruckDrop();
            CursorManager.Clear();
            return;
        }
        cursor.mSprite.enabled = false;
        var carriedGrade = cursor.m_Item?.grade ?? carried.Grade;
        if (m_Item != null && m_Item.grade == carriedGrade && m_Item.grade < TableDataManager.Instance.m_Foodtruck.Count - 1)
        {
            if (GameManager.Instance is not { } gm || gm.m_GameData.TruckTutorialChk)
            {
                FoodTruckCombine();
                return;
            }
            Popup_Manager.INSTANCE.Pop<FoodTruckTutorial2>(Popup_Manager.TruckTutorial2Popup)?.FingerEnd();
            yard.MergePending = true;
            Invoke(nameof(FoodTruckCombine), TutorialMergeDelay);
            return;
        }
        yard.CursorTruckDrop();
        CursorManager.Clear();
    }

    /// <summary>Merges the carried truck into this one: this view takes the next grade, the carried one is removed.</summary>
    public void FoodTruckCombine()
    {
        var yard = CarPortManager.Instance;
        if (yard == null) return;
        yard.MergePending = false;
        var carried = yard.Carried;
        if (carried == null || carried == this || m_Item == null)
        {
            Debug.LogError("FoodTruckCombine: no carried truck to merge into " + index.ToString(CultureInfo.InvariantCulture));
            CursorManager.Clear();
            return;
        }
        var rows = TableDataManager.Instance.m_Foodtruck;
        var grade = m_Item.grade + 1;
        if (grade >= rows.Count)
        {
            yard.CursorTruckDrop();
            CursorManager.Clear();
            return;
        }
        Popup_Manager.PlaySound("car_up");
        yard.truckcombineeffect(transform.position);
        var row = rows[grade];
        m_Item = row;
        yard.MyFoodTruckChange(row);
        StopTruck();
        SetInfo(row, true);
        var data = yard.TruckData;
        var entry = data?.gradelist.Find(t => t.truckindex == index);
        if (entry != null) entry.truckgrade = grade;
        UpdateCursor();
        yard.FoodTruckDestroy();
        yard.SaveTrucks();
    }

    /// <summary>Shows the carried truck's picture on the cursor while it carries one, else clears it.</summary>
    public void UpdateCursor()
    {
        var cursor = CursorManager.instance;
        if (cursor?.mSprite != null && cursor.mSprite.enabled && cursor.m_Item != null)
            CursorManager.Set(cursor.m_Item.grade.ToString(CultureInfo.InvariantCulture));
        else CursorManager.Clear();
    }

    public void StopTruck() => Animator()?.SetBool(StopChk, true);

    public void IdleTruck() => Animator()?.SetBool(IdleChk, true);

    public void MoveTruck() => Animator()?.SetBool(MoveChk, true);

    /// <summary>The end event of the new-best clip: it plays once per set.</summary>
    public void TruckChangeEnd() => Animator()?.SetBool(TruckChange, false);

    /// <summary>Slides the view from one local position to another.</summary>
    public void MoveTo(Vector3 from, Vector3 to, Action? onComplete = null)
    {
        transform.localPosition = from;
        var t = transform.DOLocalMove(to, 0.5f).SetEase(Ease.OutQuad);
        if (onComplete != null) t.OnComplete(() => onComplete());
    }

    Animator? Animator() => ani != null ? ani : ani = GetComponentInChildren<Animator>(true);
}
