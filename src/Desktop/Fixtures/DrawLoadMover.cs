using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Moves the load scene's movers on small circles every frame, as a thousand running tweens would.</summary>
public sealed class DrawLoadMover : MonoBehaviour
{
    public List<Transform> targets = new();
    Vector3[] m_Home = Array.Empty<Vector3>();

    protected override void Start() => m_Home = targets.Select(t => t.position).ToArray();

    protected override void Update()
    {
        var t = Time.time;
        for (int i = 0; i < targets.Count && i < m_Home.Length; i++)
        {
            var a = t * 2f + i * 0.37f;
            targets[i].position = m_Home[i] + new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, 0);
            targets[i].localEulerAngles = new Vector3(0, 0, a * 20f);
        }
    }
}
