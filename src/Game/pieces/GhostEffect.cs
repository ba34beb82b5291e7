/*
 * Moves a pooled spark between two objects with a tween, while a timer of the same length returns
 * it to the pool.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The ghost ability's spark: it flies from one object to 2 units in front of another in one second.</summary>
public class GhostEffect : MonoBehaviour
{
    public const float FlightTime = 1f;
    public const float Front = 2f;

    public void SetInfo(GameObject start, GameObject end, float dis, float start_z, float end_z)
    {
        // A timer left from an earlier flight would end this one too soon.
        CancelInvoke(nameof(ReStore));
        if (start == null || end == null)
        {
            Debug.LogError("ghost spark without both ends");
            ReStore();
            return;
        }
        transform.position = start.transform.position;
        // The target is read once, so a moving end is not followed; an end at z 5 gives z 3.
        transform.DOMove(end.transform.position + new Vector3(0f, 0f, -Front), FlightTime);
        foreach (var ps in GetComponentsInChildren<ParticleSystem>()) ps.Play();
        Invoke(nameof(ReStore), FlightTime);
    }

    public void ReStore()
    {
        CancelInvoke(nameof(ReStore));
        ObjectPool.Instance?.Restore(gameObject);
    }
}
