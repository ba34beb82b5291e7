using System.Numerics;

namespace Engine;

/// <summary>
/// Hits the UI through the camera on the same object: among widgets with an enabled 2D collider on the layers
/// the camera sees, the one drawn in front (panel depth, then widget depth, then the newer) takes the pointer.
/// Clipping panels cut what they hide. A full-screen dim with a collider therefore swallows clicks below it.
/// </summary>
public sealed class UIRaycaster : Behaviour, IRaycaster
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

    public int Priority => m_Priority;

    protected override void OnEnable() => InputSystem.AddRaycaster(this);
    protected override void OnDisable() => InputSystem.RemoveRaycaster(this);

    public GameObject? Raycast(Vector2 screenPoint)
    {
        var cam = GetComponent<Camera>();
        if (cam == null || !cam.isActiveAndEnabled) return null;
        var v = cam.ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        if (v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return HitAt(cam, new Vector2(world.X, world.Y));
    }

    /// <summary>The front-most UI collider at a world point of the camera's layers.</summary>
    public GameObject? HitAt(Camera cam, Vector2 world)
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
