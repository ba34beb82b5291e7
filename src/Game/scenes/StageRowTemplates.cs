using Engine;

namespace Game;

/// <summary>The stage list's row template: four stage buttons with number, lock, stars, gold box and gate.</summary>
public static class StageRowTemplates
{
}
