using Engine;

namespace Game;

/// <summary>Keeps its object on another object's world position.</summary>
public class Follow : MonoBehaviour
{
    public GameObject? FollowObj;
}
