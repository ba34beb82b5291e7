using Engine;
using Game;

namespace Desktop;

/// <summary>The truck reward, reveal and best truck for screenshots.</summary>
public static class TruckRewardFixtureScene
{
    public static void Register() { }
}
