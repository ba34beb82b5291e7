using Engine;

namespace Game;

/// <summary>Keeps its object on another object's world position.</summary>
public class Follow : MonoBehaviour
{
    public GameObject? FollowObj;

    protected override void Update()
    {
        // A destroyed target compares equal to null, so the follower just stays where it was.
        if (FollowObj != null) transform.position = FollowObj.transform.position;
    }
}
