using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the four truck tutorial pages (popups 28 to 31).</summary>
public static class FoodTruckTutorialLayout
{
    public static FoodTruckTutorial1 Build1(Transform root) => PopupKit.Root<FoodTruckTutorial1>(root, "FoodTruckTutorial1", PopupClose.None);

    public static FoodTruckTutorial2 Build2(Transform root) => PopupKit.Root<FoodTruckTutorial2>(root, "FoodTruckTutorial2", PopupClose.None);

    public static FoodTruckTutorial3 Build3(Transform root) => PopupKit.Root<FoodTruckTutorial3>(root, "FoodTruckTutorial3", PopupClose.None);

    public static FoodTruckTutorial4 Build4(Transform root) => PopupKit.Root<FoodTruckTutorial4>(root, "FoodTruckTutorial4", PopupClose.None);
}
