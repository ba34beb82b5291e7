using Engine;

namespace Game;

/// <summary>Builds the rate-us offer (popup 8).</summary>
public static class RateLayout
{
    public static Rate Build(Transform root) => PopupKit.Root<Rate>(root, "Rate", PopupClose.Child);
}
