using Engine;

namespace Game;

/// <summary>A display object the tutorial overlay can point at, named by its index.</summary>
public class TutorialTarget : MonoBehaviour
{
    public int Index;
}
