using Engine;

namespace Game;

/// <summary>The map's display on its screen root: counters, countdown buttons, the button bar and the options menu.</summary>
public static class WorldMapHud
{
    public static WorldMapUI Build(UI_WorldMap root) => root.gameObject.AddComponent<WorldMapUI>();
}
