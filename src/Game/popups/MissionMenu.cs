using System.Globalization;
using Engine;

namespace Game;

/// <summary>One goal layout of the goal banner: its goal icons, each a picture with a count label under it.</summary>
public class MissionMenu : MonoBehaviour
{
    public List<GameObject> miconlist = new();

    /// <summary>Fills icon i with goal i's picture and count; icons without a goal are hidden.</summary>
    public void MissionListSetting(List<MissionInfo> list_info)
    {
        if (list_info.Count < miconlist.Count)
            Debug.LogError($"goal layout of {miconlist.Count} icons given {list_info.Count} goals");
        for (var i = 0; i < miconlist.Count; i++)
        {
            var icon = miconlist[i];
            if (icon == null) continue;
            var has = i < list_info.Count;
            icon.SetActive(has);
            if (!has) continue;
            var goal = list_info[i];
            if (icon.GetComponent<UISprite>() is { } picture)
            {
                var name = GoalItem.GetMissionSpriteName(goal.kind);
                if (!Sprites.Has(name)) Debug.LogWarning($"goal banner: no picture for goal kind {goal.kind}");
                picture.spriteName = Sprites.Has(name) ? name : null;
            }
            // The banner is filled while still hidden. The count as the stage file gives it; a jam goal's share of the board is only known once play starts.
            if (icon.GetComponentInChildren<UILabel>(true) is { } count)
                count.text = goal.count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
