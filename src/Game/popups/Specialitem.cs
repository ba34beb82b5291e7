using Engine;

namespace Game;

/// <summary>A package cell.</summary>
public class Specialitem : MonoBehaviour
{

}
