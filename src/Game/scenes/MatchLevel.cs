using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the level's objects: the game field with its 81 cells (made when the level first shows), the piece,
/// panel and cell templates, and the level's managers. The game scene and the tests build levels the same way.
/// </summary>
public static class MatchLevel
{
    /// <summary>
    /// A level on its own, for tools, tests and benchmarks: the sound player with the game's clips first (the
    /// level plays its effects through it), then the level.
    /// </summary>
    public static MatchManager BuildStandalone()
    {
        var sound = new GameObject("SoundManager", null, active: false);
        sound.AddComponent<SoundManager>().List_Sound = List_Sound.Build();
        sound.SetActive(true);
        return Build(null);
    }

    public static MatchManager Build(Transform? parent)
    {
        if (ObjectPool.Instance == null) new GameObject("ObjectPool", parent).AddComponent<ObjectPool>();

        var root = new GameObject("Match", parent) { layer = Layers.Board };
        var templates = new GameObject("Templates", root.transform, active: false) { layer = Layers.Board };

        var field = new GameObject("GameField", root.transform) { layer = Layers.Board };
        var border = new GameObject("Border", field.transform) { layer = Layers.Board };
        border.AddComponent<MeshRenderer>();
        var outline = border.AddComponent<Border>();
        // One cell is 0.72 units: the outline works in hundredths, so a cell is 72 of them.
        outline.BlockPixel = 72f;

        var managers = new GameObject("Managers", root.transform, active: false) { layer = Layers.Board };
        managers.AddComponent<ItemManager>().List_Item = MatchTemplates.BuildPieces(templates.transform);
        managers.AddComponent<PanelManager>().List_Panel = MatchTemplates.BuildPanels(templates.transform);
        EffectTemplates.Build(templates.transform, managers.AddComponent<EffectManager>());
        managers.AddComponent<AbilityManager>();
        managers.AddComponent<MissionManager>();
        var match = managers.AddComponent<MatchManager>();
        match.GameField = field;
        match.m_Border = outline;
        match.BoardTemplate = BuildCell(templates.transform);
        managers.SetActive(true);
        return match;
    }

    static GameObject BuildCell(Transform parent)
    {
        var go = new GameObject("Board", parent) { layer = Layers.Board };
        go.AddComponent<Board>();
        var arrow = new GameObject("Arrow", go.transform) { layer = Layers.Board };
        arrow.transform.localPosition = new Vector3(0f, 0f, -10f);
        var r = arrow.AddComponent<SpriteRenderer>();
        r.color = new Color(1f, 1f, 1f, 0f);
        var gravity = go.AddComponent<GravityDisplayer>();
        gravity.target = r;
        foreach (var d in new[] { "arrow_drop_u", "arrow_drop_d", "arrow_drop_l", "arrow_drop_r" }) gravity.DropDirections.Add(Sprites.Get(d));
        return go;
    }
}
