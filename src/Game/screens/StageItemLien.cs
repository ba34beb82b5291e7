using Engine;

namespace Game;

/// <summary>One row of stage buttons in the world map's recycling list.</summary>
public class StageItemLien : MonoBehaviour
{
    public List<StageItem> Items = new();

    public int ItemCount => Items.Count;

    /// <summary>Item i shows record i; the row shows only when its last item got one.</summary>
    public void Init(List<StageData>? datas)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item == null) continue;
            item.Init(datas != null && i < datas.Count ? datas[i] : null);
        }
        var last = Items.Count > 0 ? Items[^1] : null;
        gameObject.SetActive(last != null && last.StageData != null);
    }

    /// <summary>The first item showing stage number <paramref name="index"/>; items without a record never match.</summary>
    public StageItem? FindStageToStageIndex(int index)
    {
        foreach (var item in Items)
            if (item != null && item.StageData is { } data && data.StageNum == index) return item;
        return null;
    }
}
