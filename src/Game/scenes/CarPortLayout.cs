using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the car port under its screen root: the yard, the truck template, the best truck, the cursor and the buttons.</summary>
public static class CarPortLayout
{
    /// <summary>The back button, top left; the tutorial's last page puts its own button over it.</summary>
    public static readonly Vector3 BackButtonPosition = new(-270f, 560f, 0f);
    public const int BackButtonSize = 110;

    public static CarPortManager Build(UI_CarPort carport)
    {
        var go = new GameObject("CarPortManager", carport.transform) { layer = carport.gameObject.layer };
        var manager = go.AddComponent<CarPortManager>();
        carport.m_carportmanager = manager;
        return manager;
    }
}
