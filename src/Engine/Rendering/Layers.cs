namespace Engine;

/// <summary>
/// The drawing layers, back to front. Each layer has its own camera; cameras draw in depth order, so
/// a layer's camera depth is its place in <see cref="BackToFront"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Scenery = 8;
    public const int Board = 9;
    public const int ScreenUI = 10;
    public const int HudEffects = 11;
    public const int TutorialOverlay = 12;
    public const int Popup = 13;
    public const int AdBanner = 14;

    /// <summary>Layers in drawing order, farthest first.</summary>
    public static readonly IReadOnlyList<int> BackToFront = new[] { Scenery, Board, ScreenUI, HudEffects, TutorialOverlay, Popup, AdBanner };

    /// <summary>A culling mask that sees the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>The camera depth that puts a layer in its place (Default draws with the board).</summary>
    public static float DepthOf(int layer)
    {
        if (layer == Default) return DepthOf(Board);
        for (int i = 0; i < BackToFront.Count; i++) if (BackToFront[i] == layer) return i * 10f;
        return 0f;
    }

    public static string NameOf(int layer) => layer switch
    {
        Default => "Default",
        Scenery => "Scenery",
        Board => "Board",
        ScreenUI => "ScreenUI",
        HudEffects => "HudEffects",
        TutorialOverlay => "TutorialOverlay",
        Popup => "Popup",
        AdBanner => "AdBanner",
        _ => "Layer" + layer,
    };
}
