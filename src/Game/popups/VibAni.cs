using Engine;

namespace Game;

/// <summary>Marks an object the popup shakes; it has no behaviour of its own.</summary>
public class VibAni : MonoBehaviour
{
}
