using Game;

namespace Replay;

/// <summary>One panel of a cell's stack as the tool prints it.</summary>
public readonly record struct PanelView(PanelType Type, int Defence);
