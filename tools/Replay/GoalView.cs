using Game;

namespace Replay;

/// <summary>One goal and how many are still needed.</summary>
public readonly record struct GoalView(MissionType Type, MissionKind Kind, int Count);
