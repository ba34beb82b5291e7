using Engine;

namespace Game;

/// <summary>One goal layout of the goal banner: its goal icons, each a picture with a count label under it.</summary>
public class MissionMenu : MonoBehaviour
{
    public List<GameObject> miconlist = new();

    public void MissionListSetting(List<MissionInfo> list_info) { }
}
