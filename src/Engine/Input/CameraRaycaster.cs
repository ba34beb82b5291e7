using System.Numerics;

namespace Engine;

/// <summary>
/// A raycaster that hits through the camera on its own object: a point outside that camera's viewport hits
/// nothing, one inside is turned into a world point for <see cref="HitAt"/>.
/// </summary>
public abstract class CameraRaycaster : Behaviour, IRaycaster
{
    public abstract int Priority { get; }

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

    /// <summary>The object that takes the pointer at a world point of the camera's layers, or null.</summary>
    public abstract GameObject? HitAt(Camera cam, Vector2 world);
}
