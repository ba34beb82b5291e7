namespace Game;

/// <summary>An old per-level spawn record kept for stage files that still carry it.</summary>
[Serializable]
public class ImpressionInfo
{
    public bool enable;
    public int interval;
    public int maxCount;
    public int minCount;
    public int spawnCount;
}
