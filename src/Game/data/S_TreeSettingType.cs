namespace Game;

/// <summary>Rows of the tree weight table.</summary>
public enum S_TreeSettingType
{
    Basic = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    Last_Test = 4,
}
