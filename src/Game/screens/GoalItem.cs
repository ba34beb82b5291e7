using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>One goal slot of the in-level display: the goal's picture and the count still needed, or a tick.</summary>
public class GoalItem : MonoBehaviour
{
    /// <summary>Home position in the parent's space; slots 2 and 3 form the lower row.</summary>
    public Vector3 m_LocalPos;
    public UISprite? m_Sprite;
    public UILabel? m_Label;
    public UISprite? m_Check;
    public MissionInfo? m_Info;

    /// <summary>Sets the slot up from the display copy of goal <paramref name="index"/> of <paramref name="totalcnt"/>.</summary>
    public void SetInfo(MissionInfo info, int index, int totalcnt) =>
        SetInfo(info, index, totalcnt, UI_ThreeMatch.Instance?.m_ListGoalItem ?? new List<GoalItem> { this });

    public void SetInfo(MissionInfo info, int index, int totalcnt, IReadOnlyList<GoalItem> slots)
    {
        m_Info = info;
        SetSprite(info.kind);
        ShowCount(info);
        transform.localPosition = m_LocalPos;
        Vector3 Home(int k) => k < slots.Count ? slots[k].m_LocalPos : m_LocalPos;
        transform.localPosition = totalcnt switch
        {
            1 => new Vector3(0f, -20f, 0f),
            2 => new Vector3(m_LocalPos.X, -20f, 0f),
            3 => index == 0 ? new Vector3(0f, m_LocalPos.Y, 0f) : Home(index + 1),
            _ => m_LocalPos,
        };
    }

    /// <summary>The count of <paramref name="info"/>, or the share of jam laid for a jam goal.</summary>
    public void ShowCount(MissionInfo info)
    {
        if (info.kind == MissionKind.Jam)
            SetLabel(JamPercent(MissionManager.Instance?.Jam_RemainCnt ?? 0, info.count), true);
        else
            SetLabel(info.count, false);
    }

    public void SetSprite(MissionKind kind)
    {
        if (m_Sprite == null) return;
        var name = GetMissionSpriteName(kind);
        m_Sprite.spriteName = Sprites.Has(name) ? name : null;
    }

    public void SetLabel(int num, bool per)
    {
        var done = num <= 0 && !per;
        if (m_Check != null) m_Check.gameObject.SetActive(done);
        if (m_Label == null) return;
        m_Label.gameObject.SetActive(!done);
        if (!done) m_Label.text = num.ToString(CultureInfo.InvariantCulture) + (per ? "%" : "");
    }

    /// <summary>Share of the jam-free cells at set-up that are covered now, in whole percent; 0 when there were none.</summary>
    public static int JamPercent(int remainAtStart, int count) =>
        remainAtStart == 0 ? 0 : (remainAtStart - count) * 100 / remainAtStart;

    /// <summary>The picture of a goal kind; empty for a kind outside 1 to 39.</summary>
    public static string GetMissionSpriteName(MissionKind kind) => kind switch
    {
        >= MissionKind.Red and <= MissionKind.Orange => "item_0" + ((int)kind).ToString(CultureInfo.InvariantCulture),
        MissionKind.Donut => "item_donut",
        MissionKind.Spiral => "item_spiral",
        MissionKind.Bread => "panel_bread_01",
        MissionKind.LollyCage => "panel_lolly_cage_01",
        MissionKind.IceCage => "panel_ice_cage_01",
        MissionKind.Cracker => "panel_cracker_rnd",
        MissionKind.Bottle => "panel_bottle_01",
        MissionKind.S_Tree => "panel_s_tree_03",
        MissionKind.Line => "Mission_L",
        MissionKind.Line_Line => "Mission_LL",
        MissionKind.Cross => "Mission_C",
        MissionKind.Cross_Line => "Mission_LC",
        MissionKind.Cross_Cross => "Mission_CC",
        MissionKind.Bomb => "Mission_B",
        MissionKind.Bomb_Line => "Mission_LB",
        MissionKind.Bomb_Cross => "Mission_BC",
        MissionKind.Bomb_Bomb => "Mission_BB",
        MissionKind.Rainbow => "item_rainbow",
        MissionKind.Rainbow_Line => "Mission_LR",
        MissionKind.Rainbow_Cross => "Mission_CR",
        MissionKind.Rainbow_Bomb => "Mission_BR",
        MissionKind.Rainbow_Rainbow => "Mission_RR",
        MissionKind.TimeBomb => "Mission_TimeBomb",
        MissionKind.Wafer => "panel_wafer_01",
        >= MissionKind.StrawberryCake and <= MissionKind.Hamburger =>
            "Food_0" + ((int)kind - (int)MissionKind.StrawberryCake + 1).ToString(CultureInfo.InvariantCulture),
        MissionKind.Bear => "Mission_Bear",
        MissionKind.IceCream => "panel_icecream_01",
        MissionKind.Jam => "panel_jam",
        _ => "",
    };
}
