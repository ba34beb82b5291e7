using System.Numerics;

namespace Engine;

/// <summary>
/// Hits world colliders through the camera on the same object: among the colliders under the point on the
/// layers the camera sees, the one nearest the viewer (lowest z) wins; on a tie the newer object.
/// </summary>
public sealed class ColliderRaycaster : CameraRaycaster
{
    public int priority;
    /// <summary>Layers it hits, beside the camera's own culling mask.</summary>
    public int eventMask = -1;

    public override int Priority => priority;

    public override GameObject? HitAt(Camera cam, Vector2 world)
    {
        Collider2D? best = null;
        float bestZ = 0f;
        var all = Collider2D.all;
        for (int i = 0; i < all.Count; i++) // by index: this runs every frame the mouse moves or hovers
        {
            var c = all[i];
            var go = c.gameObject;
            if (!cam.Sees(go.layer) || (eventMask & (1 << go.layer)) == 0) continue;
            if (!c.OverlapPoint(world)) continue;
            var z = c.transform.position.Z;
            if (best == null || z < bestZ || (z == bestZ && go.CreationId > best.gameObject.CreationId)) { best = c; bestZ = z; }
        }
        return best?.gameObject;
    }
}
