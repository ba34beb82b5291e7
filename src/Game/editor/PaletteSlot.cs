using Engine;

namespace Game;

/// <summary>
/// One component of a palette group as the table gives it: what it paints, its picture and tint, an optional
/// tiny caption, and whether the extension lists it (parts of two-by-two kinds are only looked up, never picked).
/// </summary>
public sealed record PaletteSlot(CompType Kind, string Sprite)
{
    public ItemType Item { get; init; } = ItemType.None;
    public ColorType Color { get; init; } = ColorType.None;
    public PanelType Panel { get; init; } = PanelType.Default_Full;
    public int Defence { get; init; }
    public DROP_DIR Dir { get; init; }
    public EtcType Etc { get; init; }
    public Color Tint { get; init; } = Engine.Color.white;
    public string? Caption { get; init; }
    public bool Shown { get; init; } = true;
}
