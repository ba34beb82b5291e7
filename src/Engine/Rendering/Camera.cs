using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera centred on its transform. Screen points are in pixels of the game area with a
/// bottom-left origin; viewport points are 0..1. Cameras draw in depth order; each draws the sources whose
/// layer is in its culling mask.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> s_Cameras = new();

    static Camera() => EngineRuntime.OnReset(() => s_Cameras.Clear());

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    public float depth;
    public int cullingMask = -1;
    public bool clearDepthOnly = true;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    /// <summary>The part of the screen it draws to, normalised (x, y from bottom-left, width, height).</summary>
    public Rect rect = new(0, 0, 1, 1);

    public static IReadOnlyList<Camera> allCameras
    {
        get
        {
            s_Cameras.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.m_Order.CompareTo(b.m_Order));
            return s_Cameras;
        }
    }

    public static Camera? main
    {
        get
        {
            foreach (var c in s_Cameras) if (c.gameObject.tag == "MainCamera") return c;
            return s_Cameras.Count > 0 ? s_Cameras[0] : null;
        }
    }

    protected override void OnEnable() => s_Cameras.Add(this);
    protected override void OnDisable() => s_Cameras.Remove(this);

    public float pixelWidth => Screen.width * rect.width;
    public float pixelHeight => Screen.height * rect.height;
    public float aspect => pixelHeight <= 0 ? 1f : pixelWidth / pixelHeight;
    public float HalfWidth => orthographicSize * aspect;

    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>World to clip space (-1..1, y up); z is kept for ordering only.</summary>
    public Matrix4x4 WorldToClip
    {
        get
        {
            var p = transform.position;
            var view = Matrix4x4.CreateTranslation(-p.X, -p.Y, 0f);
            var proj = Matrix4x4.CreateScale(1f / HalfWidth, 1f / orthographicSize, 1f);
            return view * proj;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 w)
    {
        var p = transform.position;
        return new Vector3((w.X - p.X) / (2f * HalfWidth) + 0.5f, (w.Y - p.Y) / (2f * orthographicSize) + 0.5f, w.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var p = transform.position;
        return new Vector3(p.X + (v.X - 0.5f) * 2f * HalfWidth, p.Y + (v.Y - 0.5f) * 2f * orthographicSize, p.Z + v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 w)
    {
        var v = WorldToViewportPoint(w);
        return new Vector3(rect.x * Screen.width + v.X * pixelWidth, rect.y * Screen.height + v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 s)
    {
        var v = new Vector3((s.X - rect.x * Screen.width) / pixelWidth, (s.Y - rect.y * Screen.height) / pixelHeight, s.Z);
        return ViewportToWorldPoint(v);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s) =>
        new((s.X - rect.x * Screen.width) / pixelWidth, (s.Y - rect.y * Screen.height) / pixelHeight, s.Z);

    public Vector3 ViewportToScreenPoint(Vector3 v) =>
        new(rect.x * Screen.width + v.X * pixelWidth, rect.y * Screen.height + v.Y * pixelHeight, v.Z);

    /// <summary>The world rectangle this camera sees.</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = transform.position;
            return new Rect(p.X - HalfWidth, p.Y - orthographicSize, 2f * HalfWidth, 2f * orthographicSize);
        }
    }
}
