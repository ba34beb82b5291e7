namespace Game;

/// <summary>One goal of a stage: collect `count` of (type, kind).</summary>
public class MissionInfo
{
    public MissionType type;
    public MissionKind kind;
    public int count;
}
