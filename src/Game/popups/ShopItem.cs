using Engine;

namespace Game;

/// <summary>A coin cell of the shop.</summary>
public class ShopItem : MonoBehaviour
{

}
