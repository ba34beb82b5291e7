using System.Numerics;

namespace Engine;

/// <summary>
/// Hits the UI through the camera on the same object: among widgets with an enabled 2D collider on the layers
/// the camera sees, the one drawn in front (panel depth, then widget depth, then the newer) takes the pointer.
/// Clipping panels cut what they hide. A full-screen dim with a collider therefore swallows clicks below it.
/// </summary>
public sealed class UIRaycaster : CameraRaycaster
{
    /// <summary>Above the world colliders' raycasters.</summary>
    public const int BasePriority = 1000;

    [SerializeField] int m_Priority = BasePriority;
    public int eventMask = -1;

    /// <summary>Raycasters are ordered when they register, so a change re-registers.</summary>
    public int priority
    {
        get => m_Priority;
        set
        {
            if (m_Priority == value) return;
            m_Priority = value;
            if (isActiveAndEnabled) { InputSystem.RemoveRaycaster(this); InputSystem.AddRaycaster(this); }
        }
    }

    public override int Priority => m_Priority;

    /// <summary>The front-most UI collider at a world point of the camera's layers.</summary>
    public override GameObject? HitAt(Camera cam, Vector2 world)
    {
        GameObject? best = null;
        double bestKey = double.NegativeInfinity;
        long bestTie = long.MinValue;
        foreach (var c in Collider2D.all)
        {
            var go = c.gameObject;
            if (!cam.Sees(go.layer) || (eventMask & (1 << go.layer)) == 0) continue;
            if (!c.OverlapPoint(world)) continue;
            var w = go.GetComponent<UIWidget>();
            var panel = w != null ? w.panel : go.GetComponentInParent<UIPanel>();
            if (panel == null) continue;
            if (!panel.IsVisible(new Vector3(world, 0f))) continue;
            // A collider with no widget (a mask's) ranks as the top of its panel.
            var key = SortKeys.Ui(panel.depth, w != null ? w.depth : SortKeys.MaxOrder);
            var tie = go.CreationId;
            if (key > bestKey || (key == bestKey && tie > bestTie)) { best = go; bestKey = key; bestTie = tie; }
        }
        return best;
    }
}
