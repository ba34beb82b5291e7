using Engine;
using Game;

namespace Desktop;

/// <summary>The world map with its between-level popups put in front, for screenshots.</summary>
public static class RewardsFixtureScene
{
    public static void Register() { }
}
