using System.Numerics;
using Engine;

namespace Game;

/// <summary>Spins its object about its own z axis.</summary>
public class Rotate : MonoBehaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;
    Transform? m_myTransform;

    public Transform myTransform => m_myTransform ??= transform;

    protected override void Update() => myTransform.Rotate(new Vector3(0f, 0f, speed * Time.deltaTime));
}
