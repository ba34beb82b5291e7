using System.Numerics;
using Engine;

namespace Game;

/// <summary>A smooth path (Catmull-Rom through its control points) in its object's local space.</summary>
public class MotionPath : MonoBehaviour
{
    public int samples = 10;
    public Vector3[] controlPoints = Array.Empty<Vector3>();
    public int[] stageindex = Array.Empty<int>();
    public bool looping;
    public AnimationCurve uvLUT = new();
    public AnimationCurve xLUT = new();
    public AnimationCurve yLUT = new();
    public AnimationCurve zLUT = new();
    public float GizmosScale = 0.1f;
    public float textPos = 0.5f;
    bool m_IsRebuild;

    public bool IsRebuild => m_IsRebuild;

    public float length => 0f;

    public Vector3 centerPoint => Vector3.Zero;

    public Vector3 PointOnNormalizedPath(float uv) => Vector3.Zero;

    public Vector3 NormalOnNormalizedPath(float uv) => Vector3.Zero;

    public Vector3 PointOnPath(float uv) => Vector3.Zero;

    public Vector3 NormalOnPath(float uv) => Vector3.Zero;

    public float NormalizedUV(float uv) => uv;

    public float GetNormalizedUV(int index) => 0f;

    public void Init() { }

    public void Rebuild() { m_IsRebuild = true; }
}
