using Engine;
using Game;

namespace Desktop;

/// <summary>The truck shop, boxes, sale, album and truck information for screenshots.</summary>
public static class TruckShopFixtureScene
{
    public static void Register() { }
}
