namespace Game;

/// <summary>One palette group: a short caption and its components in registration order.</summary>
public sealed record PaletteGroup(string Caption, IReadOnlyList<PaletteSlot> Slots);
