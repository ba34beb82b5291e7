namespace Game;

/// <summary>The design values of one panel kind: its component, capability flags, score and sprites.</summary>
public sealed record PanelDesign(
    PanelType Type,
    Func<Panel> Make,
    bool ItemExist = true,
    bool ItemDrop = true,
    bool ItemMatch = true,
    bool ItemSwitch = true,
    bool ItemBrust = true,
    bool PanelBrust = true,
    bool PanelDestroy = true,
    bool AroundBrust = false,
    bool TogetherMission = true,
    int DestroyScore = 0,
    string[]? Sprites = null);
