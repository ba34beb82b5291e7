using Engine;

namespace Game;

/// <summary>The reward box that flies across some stages; re-armed at every stage start.</summary>
public class RewardBox : MonoBehaviour
{
    public void ReStart() { }
}
