using Engine;

namespace Game;

/// <summary>One row of the piece template table.</summary>
public class ItemObj
{
    public ItemType m_ItemType;
    public GameObject? m_ItemObj;
}
