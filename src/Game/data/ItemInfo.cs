namespace Game;

/// <summary>One entry of the truck list file; the loader builds one per entry and keeps none.</summary>
public class ItemInfo
{
    int m_nID;
    string? m_strName;
    string? m_strIcon;
    int m_BuyCost;

    public int ID { get => m_nID; set => m_nID = value; }
    public string? NAME { get => m_strName; set => m_strName = value; }
    public string? ICON { get => m_strIcon; set => m_strIcon = value; }
    public int BUY_COST { get => m_BuyCost; set => m_BuyCost = value; }
}
