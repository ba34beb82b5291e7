using Game;

namespace Replay;

/// <summary>
/// One cell at a settle: its piece (kind None when empty), colour, whether the piece can match and move now,
/// and the panel stack from the floor up.
/// </summary>
public sealed record CellView(ItemType Kind, ColorType Color, bool Matchable, bool Switchable, IReadOnlyList<PanelView> Panels)
{
    public static readonly CellView Empty = new(ItemType.None, ColorType.None, false, false, Array.Empty<PanelView>());

    public bool HasPiece => Kind != ItemType.None;

    /// <summary>A playing cell has a floor; a hole or a cell off the field has none.</summary>
    public bool IsHole => Panels.Count == 0 || Panels.Any(p => p.Type == PanelType.Default_Empty);
}
