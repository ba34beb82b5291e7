using Engine;

namespace Game;

/// <summary>The ghost ability's spark, flying from one object to another in one second.</summary>
public class GhostEffect : MonoBehaviour
{
    public void SetInfo(GameObject start, GameObject end, float dis, float start_z, float end_z)
    {
        transform.position = start.transform.position;
        ReStore();
    }

    public void ReStore() => ObjectPool.Instance?.Restore(gameObject);
}
