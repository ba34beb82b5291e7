using System.Numerics;
using Engine;

namespace Game;

/// <summary>Moves its object along a motion path at a steady speed, turned so its +x points the way it goes.</summary>
public class FollowMotionPath : MonoBehaviour
{
    public MotionPath? motionPath;
    public float startPosition;
    /// <summary>Units of the path's own space per second along the path; negative runs backwards.</summary>
    public float speed;
    public bool loop;
    public float uv;
    public float frequency;
    public Transform? StageItem;

    protected override void Start()
    {
        uv = startPosition;
        if (motionPath == null) Stop("has no path");
    }

    protected override void FixedUpdate()
    {
        if (motionPath == null)
        {
            Stop("has no path");
            return;
        }
        var length = motionPath.length;
        // A path with no length has nowhere to go (and would divide by zero).
        if (!(length > 0f))
        {
            Stop("follows a path of length 0");
            return;
        }
        uv += speed / length * Time.fixedDeltaTime;
        var finished = false;
        if (loop)
        {
            // Wraps any overshoot, however far below 0 a fast backwards step lands.
            uv -= MathF.Floor(uv);
            if (uv >= 1f) uv = 0f;
        }
        else if (uv > 1f) finished = true;
        Place();
        if (finished) enabled = false;
    }

    void Place()
    {
        var path = motionPath!;
        transform.position = path.PointOnNormalizedPath(uv);
        var d = path.NormalOnNormalizedPath(uv);
        if (!(speed > 0f)) d = -d;
        if (d.X * d.X + d.Y * d.Y < 1e-12f) return;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
    }

    void Stop(string why)
    {
        Debug.LogWarning($"FollowMotionPath '{name}' {why}; it stops");
        enabled = false;
    }

    /// <summary>Kept for the scene's bindings; the map sets nothing here.</summary>
    public void StageSetting() { }
}
