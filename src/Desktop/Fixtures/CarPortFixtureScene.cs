using Engine;
using Game;

namespace Desktop;

/// <summary>The car port for screenshots and the window smoke run.</summary>
public static class CarPortFixtureScene
{
    public static void Register() { }
}
