using Engine;

namespace Game;

/// <summary>Builds the sale notice (popup 12).</summary>
public static class SuperSaleLayout
{
    public static SuperSale Build(Transform root) => PopupKit.Root<SuperSale>(root, "SuperSale", PopupClose.Child);
}
