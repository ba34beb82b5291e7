using Engine;

namespace Game;

/// <summary>Moves its object along a motion path at a steady speed.</summary>
public class FollowMotionPath : MonoBehaviour
{
    public MotionPath? motionPath;
    public float startPosition;
    /// <summary>World units per second along the path; negative runs backwards.</summary>
    public float speed;
    public bool loop;
    public float uv;
    public float frequency;
    public Transform? StageItem;

    public void StageSetting() { }
}
