using System.Numerics;

namespace Engine;

// Scripted pointer and keys: every call feeds the input state and steps the frames the gesture needs.
public sealed partial class HeadlessHost
{
    static readonly List<Func<GameObject, Vector2?>> s_PointResolvers = new();

    /// <summary>
    /// Lets a subsystem say where an object of its kind sits on screen (the UI for its widgets); the first
    /// answer wins, before the world colliders.
    /// </summary>
    public static void AddScreenPointResolver(Func<GameObject, Vector2?> resolver)
    {
        if (!s_PointResolvers.Contains(resolver)) s_PointResolvers.Add(resolver);
    }

    /// <summary>Where a tap on the object lands: its collider's centre (else its position) through the front-most camera that sees it.</summary>
    public static Vector2 ScreenPointOf(GameObject target)
    {
        foreach (var r in s_PointResolvers.ToArray())
            if (r(target) is Vector2 p) return p;
        var col = target.GetComponent<Collider2D>() ?? target.GetComponentInChildren<Collider2D>();
        var world = col != null ? col.worldCenter : target.transform.position;
        var cams = Camera.allCameras;
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.isActiveAndEnabled || !cam.Sees(target.layer)) continue;
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        throw new InvalidOperationException($"no camera sees '{target.name}'");
    }

    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    /// <summary>Press in one frame, release in the next, at the same point.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public void Press(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Step();
    }

    public void Press(GameObject target) => Press(ScreenPointOf(target));

    /// <summary>Moves the pointer (held or not) and steps one frame.</summary>
    public void MovePointer(Vector2 screen)
    {
        Input.SetPointer(screen, Input.GetMouseButton(0));
        Step();
    }

    public void Release(Vector2 screen)
    {
        Input.SetPointer(screen, false);
        Step();
    }

    public void Release() => Release(Input.pointerPosition);

    /// <summary>Presses on the object, moves to the screen point over <paramref name="steps"/> frames, releases there.</summary>
    public void Drag(GameObject target, Vector2 toScreen, int steps = 6) => Drag(ScreenPointOf(target), toScreen, steps);

    public void Drag(Vector2 fromScreen, Vector2 toScreen, int steps = 6)
    {
        Press(fromScreen);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) MovePointer(Vector2.Lerp(fromScreen, toScreen, i / (float)steps));
        Release(toScreen);
    }

    /// <summary>Key down in one frame, up in the next.</summary>
    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void KeyDown(KeyCode key) { Input.SetKey(key, true); Step(); }
    public void KeyUp(KeyCode key) { Input.SetKey(key, false); Step(); }

    public void Scroll(float delta) { Input.SetScroll(delta); Step(); }

    /// <summary>Types the text as one frame's characters.</summary>
    public void Type(string text) { Input.AddInputString(text); Step(); }

    /// <summary>The window loses or regains the keyboard focus, as the desktop reports it.</summary>
    public void Focus(bool focused) => EngineRuntime.ApplicationFocus(focused);
}
