using Engine;

namespace Game;

/// <summary>A row of the free-coin ladder.</summary>
public class FreeRewarditem : MonoBehaviour
{

}
