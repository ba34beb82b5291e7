namespace Game;

/// <summary>The design values of one piece kind: its component, capability flags, scores and sprites.</summary>
public sealed record PieceDesign(
    ItemType Type,
    Func<Item> Make,
    bool Match = true,
    bool Switch = true,
    bool Drop = true,
    bool Brust = true,
    bool AroundBrust = false,
    bool HaveNext = false,
    int CreateScore = 0,
    int DestroyScore = 60,
    string[]? Sprites = null);
