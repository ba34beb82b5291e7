using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Routes the pointer to the front-most hit of the registered raycasters (highest priority first, then the
/// first that hits) and tells every behaviour of the hit object by method name: OnPress(bool), OnClick(),
/// OnDoubleClick(), OnDragStart(), OnDrag(Vector2 delta), OnDragEnd(), OnDragOver(GameObject),
/// OnDragOut(GameObject), OnDrop(GameObject), OnHover(bool).
/// </summary>
public static class InputSystem
{
    /// <summary>Pointer travel in pixels from the press after which the gesture is a drag, not a click.</summary>
    public static float dragThreshold = 8f;

    /// <summary>Two clicks on one object within this many seconds of real time make a double click.</summary>
    public static float doubleClickTime = 0.25f;

    static readonly Action s_Tick = Tick;
    static readonly List<(IRaycaster Caster, long Seq)> s_Raycasters = new();
    static long s_Seq;
    // What Raycast walks: rebuilt only when the set changes, since a caster may add or remove others.
    static IRaycaster[] s_Casters = Array.Empty<IRaycaster>();
    static GameObject? s_Pressed, s_Hover, s_Over;
    static Vector2 s_PressPos, s_LastPos;
    static bool s_Dragging;
    static GameObject? s_LastClick;
    static double s_LastClickTime = double.NegativeInfinity;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "the input phase must exist before any host steps a frame")]
    internal static void Init()
    {
        EngineRuntime.OnReset(ResetStatics);
        Install();
    }

    /// <summary>Puts the input and trigger systems in place; safe to call again.</summary>
    public static void Install()
    {
        EngineRuntime.RemoveSystem(s_Tick);
        EngineRuntime.AddSystem(FramePhase.Input, s_Tick, int.MinValue);
        Collider2D.InstallTriggers();
    }

    /// <summary>The object the pointer went down on, while it is held.</summary>
    public static GameObject? pressedObject => s_Pressed;

    /// <summary>True once the held pointer moved past the drag threshold.</summary>
    public static bool isDragging => s_Dragging;

    public static void AddRaycaster(IRaycaster caster)
    {
        foreach (var r in s_Raycasters) if (ReferenceEquals(r.Caster, caster)) return;
        s_Raycasters.Add((caster, ++s_Seq));
        s_Raycasters.Sort((a, b) => a.Caster.Priority != b.Caster.Priority ? b.Caster.Priority.CompareTo(a.Caster.Priority) : a.Seq.CompareTo(b.Seq));
        RebuildCasters();
    }

    public static void RemoveRaycaster(IRaycaster caster)
    {
        if (s_Raycasters.RemoveAll(r => ReferenceEquals(r.Caster, caster)) > 0) RebuildCasters();
    }

    static void RebuildCasters() => s_Casters = s_Raycasters.Select(r => r.Caster).ToArray();

    /// <summary>The object the pointer would hit at a screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        foreach (var caster in s_Casters)
        {
            var hit = caster.Raycast(screenPoint);
            if (hit != null && hit.activeInHierarchy) return hit;
        }
        return null;
    }

    static void Tick()
    {
        Input.BeginFrame();
        var reports = Input.FramePointer;
        if (reports.Count == 0) Move(Input.pointerPosition, Input.GetMouseButton(0));
        else for (int i = 0; i < reports.Count; i++) Move(reports[i].Position, reports[i].Down); // by index: no enumerator box
    }

    static void Move(Vector2 pos, bool down)
    {
        // A pressed object destroyed mid-gesture ends the gesture quietly.
        if (s_Pressed is not null && s_Pressed == null) { s_Pressed = null; s_Dragging = false; }
        if (s_Over is not null && s_Over == null) s_Over = null;

        var held = s_PressActive;
        if (down && !held) { Press(pos); return; }
        if (!down && held) { Release(pos); return; }
        if (down) DragTo(pos);
        else HoverAt(pos);
        s_LastPos = pos;
    }

    static bool s_PressActive; // the pointer is held, even if it went down on nothing

    static void Press(Vector2 pos)
    {
        s_PressActive = true;
        var hit = Raycast(pos);
        if (s_Hover != null && s_Hover != hit) { Send(s_Hover, "OnHover", false); s_Hover = null; }
        s_Pressed = hit;
        s_PressPos = s_LastPos = pos;
        s_Dragging = false;
        s_Over = hit;
        if (hit != null) Send(hit, "OnPress", true);
    }

    static void DragTo(Vector2 pos)
    {
        var pressed = s_Pressed;
        if (pressed == null) { s_LastPos = pos; return; }
        if (!s_Dragging)
        {
            if (Vector2.Distance(pos, s_PressPos) <= dragThreshold) return;
            s_Dragging = true;
            Send(pressed, "OnDragStart", null);
        }
        var delta = pos - s_LastPos;
        if (delta != Vector2.Zero) Send(pressed, "OnDrag", delta);
        var under = Raycast(pos);
        if (under != s_Over)
        {
            if (s_Over != null) Send(s_Over, "OnDragOut", pressed);
            if (under != null) Send(under, "OnDragOver", pressed);
            s_Over = under;
        }
    }

    static void Release(Vector2 pos)
    {
        if (s_Pressed != null) DragTo(pos);
        var pressed = s_Pressed;
        s_Pressed = null;
        s_PressActive = false;
        s_Over = null;
        s_LastPos = pos;
        if (pressed == null) { s_Dragging = false; return; }
        Send(pressed, "OnPress", false);
        var under = Raycast(pos);
        if (s_Dragging)
        {
            s_Dragging = false;
            if (under != null) Send(under, "OnDrop", pressed);
            if (pressed != null) Send(pressed, "OnDragEnd", null);
            return;
        }
        if (under != pressed || pressed == null) return;
        var now = Time.realtimeSinceStartupAsDouble;
        Send(pressed, "OnClick", null);
        if (s_LastClick == pressed && now - s_LastClickTime <= doubleClickTime + EngineRuntime.TimeTolerance)
        {
            Send(pressed, "OnDoubleClick", null);
            s_LastClick = null;
        }
        else
        {
            s_LastClick = pressed;
            s_LastClickTime = now;
        }
    }

    static void HoverAt(Vector2 pos)
    {
        if (!Input.pointerKnown) return;
        var under = Raycast(pos);
        if (under == s_Hover) return;
        if (s_Hover != null) Send(s_Hover, "OnHover", false);
        if (under != null) Send(under, "OnHover", true);
        s_Hover = under;
    }

    static void Send(GameObject? go, string method, object? arg)
    {
        if (go == null) return;
        go.SendMessage(method, arg);
    }

    static void ResetStatics()
    {
        s_Raycasters.Clear();
        s_Casters = Array.Empty<IRaycaster>();
        s_Pressed = s_Hover = s_Over = s_LastClick = null;
        s_PressActive = s_Dragging = false;
        s_LastClickTime = double.NegativeInfinity;
        s_PressPos = s_LastPos = Vector2.Zero;
        dragThreshold = 8f;
        doubleClickTime = 0.25f;
        Input.Reset();
        Install();
    }
}
