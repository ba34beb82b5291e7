namespace Game;

/// <summary>The world file: stage number (as text) to its goal type. Its count is the number of map stages.</summary>
public class WorldData
{
    public Dictionary<string, MissionType> m_DicMissionType = new();
}
