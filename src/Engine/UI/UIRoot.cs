using System.Numerics;

namespace Engine;

/// <summary>
/// The top of a UI tree over the 720 x 1280 canvas. It scales itself so that the canvas is 2 world units
/// tall for the UI camera (orthographic size 1): fit-height keeps the full height on screen, fit-width the
/// full width. The mode can change at run time; a window resize re-scales at once.
/// </summary>
public sealed class UIRoot : MonoBehaviour
{
    public enum Scaling { FitHeight, FitWidth }

    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    static readonly List<UIRoot> s_List = new();
    static UIRoot() => EngineRuntime.OnReset(s_List.Clear);

    [SerializeField] Scaling m_Scaling = Scaling.FitHeight;
    public int manualWidth = CanvasWidth;
    public int manualHeight = CanvasHeight;
    Action? m_OnResize;

    public static IReadOnlyList<UIRoot> list => s_List;

    public Scaling scalingStyle
    {
        get => m_Scaling;
        set { m_Scaling = value; UpdateScale(); }
    }

    /// <summary>The canvas height the screen shows, in canvas units.</summary>
    public int activeHeight
    {
        get
        {
            if (m_Scaling == Scaling.FitHeight || Screen.width <= 0) return manualHeight;
            return Math.Max(1, (int)MathF.Round(manualWidth * (float)Screen.height / Screen.width));
        }
    }

    public int activeWidth => Screen.height <= 0 ? manualWidth : (int)MathF.Round(activeHeight * (float)Screen.width / Screen.height);

    /// <summary>Canvas units per screen pixel.</summary>
    public float pixelSizeAdjustment => Screen.height <= 0 ? 1f : activeHeight / (float)Screen.height;

    /// <summary>The camera under this root that draws it.</summary>
    public Camera? uiCamera => GetComponentInChildren<Camera>();

    protected override void OnEnable()
    {
        s_List.Add(this);
        m_OnResize ??= UpdateScale;
        Screen.Resized += m_OnResize;
        UpdateScale();
    }

    protected override void OnDisable()
    {
        s_List.Remove(this);
        if (m_OnResize != null) Screen.Resized -= m_OnResize;
    }

    public void UpdateScale()
    {
        var s = 2f / activeHeight;
        transform.localScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// Builds a root for one layer with its camera (which also takes pointer events) and a base panel.
    /// Roots of later layers draw, and take clicks, in front of earlier ones.
    /// </summary>
    public static UIRoot Create(string name, int layer, Scaling scaling = Scaling.FitHeight)
    {
        var go = new GameObject(name) { layer = layer };
        var root = go.AddComponent<UIRoot>();
        root.m_Scaling = scaling;
        root.UpdateScale();
        go.AddComponent<UIPanel>();
        var camGo = new GameObject("Camera", go.transform) { layer = layer };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 1f;
        cam.cullingMask = 1 << layer;
        cam.depth = Layers.DepthOf(layer);
        cam.clearDepthOnly = true;
        var caster = camGo.AddComponent<UIRaycaster>();
        caster.priority = UIRaycaster.BasePriority + (int)cam.depth;
        return root;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this root's canvas units, origin at the centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Screen.width / 2f) * pixelSizeAdjustment, (screen.Y - Screen.height / 2f) * pixelSizeAdjustment);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(canvas.X / pixelSizeAdjustment + Screen.width / 2f, canvas.Y / pixelSizeAdjustment + Screen.height / 2f);
}
