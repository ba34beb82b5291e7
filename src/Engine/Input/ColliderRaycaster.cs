using System.Numerics;

namespace Engine;

/// <summary>
/// Hits world colliders through the camera on the same object: among the colliders under the point on the
/// layers the camera sees, the one nearest the viewer (lowest z) wins; on a tie the newer object.
/// </summary>
public sealed class ColliderRaycaster : Behaviour, IRaycaster
{
    public int priority;
    /// <summary>Layers it hits, beside the camera's own culling mask.</summary>
    public int eventMask = -1;

    public int Priority => priority;

    protected override void OnEnable() => InputSystem.AddRaycaster(this);
    protected override void OnDisable() => InputSystem.RemoveRaycaster(this);

    public GameObject? Raycast(Vector2 screenPoint)
    {
        var cam = GetComponent<Camera>();
        if (cam == null || !cam.isActiveAndEnabled) return null;
        var v = cam.ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        if (v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var p = new Vector2(world.X, world.Y);
        Collider2D? best = null;
        float bestZ = 0f;
        foreach (var c in Collider2D.all)
        {
            var go = c.gameObject;
            if (!cam.Sees(go.layer) || (eventMask & (1 << go.layer)) == 0) continue;
            if (!c.OverlapPoint(p)) continue;
            var z = c.transform.position.Z;
            if (best == null || z < bestZ || (z == bestZ && go.CreationId > best.gameObject.CreationId)) { best = c; bestZ = z; }
        }
        return best?.gameObject;
    }
}
