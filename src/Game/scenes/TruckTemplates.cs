using Engine;

namespace Game;

/// <summary>The truck's templates: the bonus star, its burst and the flying score label.</summary>
public static class TruckTemplates
{
    public static void Build(UI_ThreeMatch hud, Transform templates)
    {
    }
}
