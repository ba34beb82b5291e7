using Engine;

namespace Game;

/// <summary>The boosters' cut-scene templates: hammer, bomb and lightning.</summary>
public static class BoosterTemplates
{
    public static void Build(UI_ThreeMatch hud, Transform templates)
    {
    }
}
