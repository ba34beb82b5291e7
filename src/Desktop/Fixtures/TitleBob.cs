using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Bobs an object up and down so the title fixture shows frames are running.</summary>
public sealed class TitleBob : MonoBehaviour
{
    public float phase;
    Vector3 m_Home;

    protected override void Start() => m_Home = transform.position;

    protected override void Update() =>
        transform.position = m_Home + new Vector3(0, 0.15f * MathF.Sin(Time.time * 3f + phase), 0);
}
