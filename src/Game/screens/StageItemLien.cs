using Engine;

namespace Game;

/// <summary>One row of stage buttons in the world map's recycling list.</summary>
public class StageItemLien : MonoBehaviour
{
    public List<StageItem> Items = new();

    public int ItemCount => Items.Count;

    public void Init(List<StageData>? datas) { }

    public StageItem? FindStageToStageIndex(int index) => null;
}
