using Engine;

namespace Game;

/// <summary>The map's scenery in the scrolled list: theme backgrounds, clouds and moving props.</summary>
public static class WorldMapScenery
{
    /// <summary>
    /// Builds the scenery under the list's content <paramref name="content"/>: row r's centre is at
    /// y = -r × <paramref name="rowPitch"/>, <paramref name="rowCount"/> rows of four stages.
    /// </summary>
    public static void Build(Transform content, int rowPitch, int rowCount) { }
}
