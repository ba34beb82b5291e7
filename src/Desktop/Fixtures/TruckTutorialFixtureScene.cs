using Engine;
using Game;

namespace Desktop;

/// <summary>The truck tutorial pages for screenshots.</summary>
public static class TruckTutorialFixtureScene
{
    public static void Register() { }
}
