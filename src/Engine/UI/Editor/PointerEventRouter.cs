using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Drives the editor layer from the mouse: after the touch router has run, it takes the front-most hit of the
/// same raycasters and sends enter/exit, down/up and click to the nearest object up the hierarchy that handles
/// each, for the left and the right button apart. Quick repeated clicks on one object raise the click count.
/// </summary>
public static class PointerEventRouter
{
    /// <summary>Presses on one object closer together than this (seconds of real time) count as one more click.</summary>
    public static float multiClickTime = 0.3f;

    static readonly Action s_Tick = Tick;
    static readonly PointerEventData s_Left = new(PointerEventData.InputButton.Left);
    static readonly PointerEventData s_Right = new(PointerEventData.InputButton.Right);
    static readonly List<GameObject> s_Hovered = new();
    static readonly List<GameObject> s_Chain = new();
    static bool s_LeftHeld, s_RightHeld;
    static Vector2 s_Last;
    static bool s_HasLast;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "the editor layer's events must be routed from the first frame")]
    internal static void Init()
    {
        EngineRuntime.OnReset(ResetStatics);
        Install();
    }

    static void Install()
    {
        EngineRuntime.RemoveSystem(s_Tick);
        // Right after the touch router, which turns what the host fed into this frame's edges.
        EngineRuntime.AddSystem(FramePhase.Input, s_Tick, int.MinValue + 1);
    }

    /// <summary>The front-most object under the pointer, or null.</summary>
    public static GameObject? hoveredObject => s_Hovered.Count > 0 ? s_Hovered[0] : null;

    /// <summary>True while the pointer is over an object that takes pointer hits.</summary>
    public static bool IsPointerOverGameObject() => hoveredObject != null;

    static void Tick()
    {
        if (!Input.pointerKnown) return;
        var reports = Input.FramePointer;
        if (reports.Count == 0) Move(Input.pointerPosition, Input.GetMouseButton(0));
        else foreach (var (pos, down) in reports) Move(pos, down);
        RightButton();
    }

    static void Move(Vector2 pos, bool leftDown)
    {
        var delta = s_HasLast ? pos - s_Last : Vector2.Zero;
        s_Last = pos; s_HasLast = true;
        s_Left.position = s_Right.position = pos;
        s_Left.delta = s_Right.delta = delta;
        var hit = InputSystem.Raycast(pos);
        Hover(hit);
        if (leftDown && !s_LeftHeld) { s_LeftHeld = true; Press(s_Left, hit); }
        else if (!leftDown && s_LeftHeld) { s_LeftHeld = false; Release(s_Left, hit); }
    }

    // The right button only reports edges; both in one frame is a quick tap, or a release and a new press.
    static void RightButton()
    {
        bool down = Input.GetMouseButtonDown(1), up = Input.GetMouseButtonUp(1);
        if (!down && !up) return;
        var hit = hoveredObject;
        if (down && up && Input.GetMouseButton(1))
        {
            if (s_RightHeld) { s_RightHeld = false; Release(s_Right, hit); }
            s_RightHeld = true; Press(s_Right, hit);
            return;
        }
        if (down && !s_RightHeld) { s_RightHeld = true; Press(s_Right, hit); }
        if (up && s_RightHeld) { s_RightHeld = false; Release(s_Right, hit); }
    }

    static void Press(PointerEventData data, GameObject? hit)
    {
        data.Reset();
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        data.eligibleForClick = true;
        var down = Handler<IPointerDownHandler>(hit);
        var target = down ?? Handler<IPointerClickHandler>(hit);
        var now = (float)Time.realtimeSinceStartupAsDouble;
        if (target != null && target == data.lastPress && now - data.clickTime < multiClickTime + EngineRuntime.TimeTolerance) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = target;
        if (down != null) Execute<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    static void Release(PointerEventData data, GameObject? hit)
    {
        data.Reset();
        var pressed = data.pointerPress;
        if (pressed != null) Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        var clickTarget = Handler<IPointerClickHandler>(hit);
        if (pressed != null && pressed == clickTarget && data.eligibleForClick)
            Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        data.lastPress = pressed;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.eligibleForClick = false;
    }

    // Enter and exit go to every object of the chain from the hit up to the root that the pointer newly
    // entered or left, so moving between the parts of one cell keeps the cell entered.
    static void Hover(GameObject? hit)
    {
        if (hit == hoveredObject && (hit == null || s_Hovered.TrueForAll(g => g != null))) return;
        s_Chain.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) s_Chain.Add(t.gameObject);
        s_Left.pointerEnter = s_Right.pointerEnter = hit;
        foreach (var old in s_Hovered.ToArray())
            if (old != null && !s_Chain.Contains(old)) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(s_Left));
        var before = s_Hovered.ToArray();
        s_Hovered.Clear();
        s_Hovered.AddRange(s_Chain);
        foreach (var now in s_Chain)
            if (Array.IndexOf(before, now) < 0) Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(s_Left));
    }

    /// <summary>The object itself or the nearest parent with an enabled handler of the kind, or null.</summary>
    public static GameObject? Handler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (Handles<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool Handles<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        foreach (var c in go.GetComponents<T>())
            if (c is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    static void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (go == null || !go.activeInHierarchy) return;
        foreach (var c in go.GetComponents<T>())
            if (c is Behaviour b && b.isActiveAndEnabled) call(c);
    }

    static void ResetStatics()
    {
        foreach (var d in new[] { s_Left, s_Right })
        {
            d.pointerEnter = d.pointerPress = d.rawPointerPress = d.lastPress = null;
            d.clickCount = 0; d.clickTime = float.NegativeInfinity; d.eligibleForClick = false;
            d.position = d.delta = d.pressPosition = Vector2.Zero;
        }
        s_Hovered.Clear();
        s_LeftHeld = s_RightHeld = s_HasLast = false;
        multiClickTime = 0.3f;
        Install();
    }
}
