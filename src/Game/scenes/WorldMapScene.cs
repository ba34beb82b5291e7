using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the world map: the scrolled stage list with its scenery (the map object the root shows and hides) and
/// the map's display on its screen root (counters, button bar, options menu).
/// </summary>
/// <remarks>
/// List space: the list's clipping panel moves as it scrolls; row r (stages 4r + 1 .. 4r + 4) has its centre at
/// y = -r × <see cref="RowPitch"/> in the panel's content, stage 1 at the top. The panel starts at the stage
/// manager's <c>StartPos</c>.
/// </remarks>
public static class WorldMapScene
{
    /// <summary>Depth of the stage list's clipping panel: behind every screen root's widgets.</summary>
    public const int ListPanelDepth = -10;
    public const int RowPitch = 220;
    /// <summary>Row objects the recycling list moves: the view's rows plus two.</summary>
    public const int RowObjects = 8;
    public const int ButtonsPerRow = 4;
    /// <summary>Button centres across a row.</summary>
    public static readonly float[] ColumnX = { -240f, -80f, 80f, 240f };

    /// <summary>Builds both halves; returns the map object (hidden) that carries the stage list.</summary>
    public static GameObject Build(Transform uiRoot, UI_WorldMap root)
    {
        var worldMap = new GameObject("WorldMap", uiRoot, active: false) { layer = Layers.ScreenUI };
        var manager = worldMap.AddComponent<StageItemManager>();
        var list = new GameObject("StageList", worldMap.transform) { layer = Layers.ScreenUI };
        list.AddComponent<UIPanel>().depth = ListPanelDepth;
        var rows = manager.LastStage / ButtonsPerRow;
        WorldMapScenery.Build(list.transform, RowPitch, rows);
        WorldMapHud.Build(root);
        return worldMap;
    }
}
