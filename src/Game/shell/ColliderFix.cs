using Engine;

namespace Game;

/// <summary>A marker the scenes place on some colliders; it does nothing.</summary>
public class ColliderFix : MonoBehaviour
{
}
