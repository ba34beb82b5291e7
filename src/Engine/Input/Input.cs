using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and key state as game code reads it. Hosts feed it (mouse as a single touch) before the frame;
/// the Down/Up edges hold for the one frame after the change was fed.
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> s_Held = new();
    static readonly HashSet<KeyCode> s_Down = new();
    static readonly HashSet<KeyCode> s_Up = new();
    static readonly HashSet<KeyCode> s_PendingDown = new();
    static readonly HashSet<KeyCode> s_PendingUp = new();
    static readonly List<(Vector2 Position, bool Down)> s_PendingPointer = new();
    static readonly List<(Vector2 Position, bool Down)> s_FramePointer = new();
    static Vector2 s_Pointer;
    static bool s_PointerDown, s_PressEdge, s_ReleaseEdge;
    static bool s_PendingPress, s_PendingRelease;
    static bool s_RightDown, s_RightPressEdge, s_RightReleaseEdge, s_PendingRightPress, s_PendingRightRelease;
    static float s_PendingScroll, s_Scroll;
    static readonly System.Text.StringBuilder s_PendingChars = new();
    static string s_InputString = "";
    static readonly HashSet<string> s_UnknownAxes = new();

    /// <summary>The pointer in game-area pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(s_Pointer.X, s_Pointer.Y, 0f);

    /// <summary>The pointer as fed, for systems that route it.</summary>
    public static Vector2 pointerPosition => s_Pointer;

    public static bool touchSupported => true;

    /// <summary>False until a host reported the pointer once (no hover at a made-up origin).</summary>
    internal static bool pointerKnown { get; private set; }

    /// <summary>One while the pointer is held (mouse as touch), else zero.</summary>
    public static int touchCount => s_PointerDown ? 1 : 0;

    public static bool anyKey => s_Held.Count > 0 || s_PointerDown;
    public static bool anyKeyDown => s_Down.Count > 0 || s_PressEdge;

    /// <summary>Scroll this frame, on y (positive away from the player).</summary>
    public static Vector2 mouseScrollDelta => new(0f, s_Scroll);

    /// <summary>The printable characters typed this frame, in order (editing keys come as key events).</summary>
    public static string inputString => s_InputString;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool backKeyPressed => GetKeyDown(KeyCode.Escape);

    public static bool GetMouseButton(int button) => button switch { 0 => s_PointerDown, 1 => s_RightDown, _ => false };
    public static bool GetMouseButtonDown(int button) => button switch { 0 => s_PressEdge, 1 => s_RightPressEdge, _ => false };
    public static bool GetMouseButtonUp(int button) => button switch { 0 => s_ReleaseEdge, 1 => s_RightReleaseEdge, _ => false };

    /// <summary>
    /// A named axis. "Mouse ScrollWheel" is the raw wheel movement of this frame in notches (positive away
    /// from the player). An unknown name logs one error and reads 0.
    /// </summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    public static float GetAxisRaw(string axisName)
    {
        if (axisName == MouseScrollWheel) return s_Scroll;
        if (s_UnknownAxes.Add(axisName)) Log.Error($"input axis '{axisName}' is not set up");
        return 0f;
    }

    public const string MouseScrollWheel = "Mouse ScrollWheel";

    public static bool GetKey(KeyCode key) => s_Held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_Down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_Up.Contains(key);

    // --- Host feed ----------------------------------------------------------------------------------

    /// <summary>The host reports the primary pointer (game-area pixels, bottom-left origin) and whether it is held.</summary>
    public static void SetPointer(Vector2 position, bool down)
    {
        s_Pointer = position;
        pointerKnown = true;
        s_PendingPointer.Add((position, down));
        if (down == s_PointerDown) return;
        s_PointerDown = down;
        // A press and release fed between two frames still shows both edges.
        if (down) s_PendingPress = true; else s_PendingRelease = true;
    }

    /// <summary>The host reports the secondary mouse button.</summary>
    public static void SetSecondaryButton(bool down)
    {
        if (down == s_RightDown) return;
        s_RightDown = down;
        if (down) s_PendingRightPress = true; else s_PendingRightRelease = true;
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None) return;
        if (down)
        {
            if (!s_Held.Add(key)) return;
            s_PendingDown.Add(key);
        }
        else
        {
            if (!s_Held.Remove(key)) return;
            s_PendingUp.Add(key);
        }
    }

    /// <summary>The host reports text typed since the last frame; control characters are dropped.</summary>
    public static void AddInputString(string text)
    {
        foreach (var ch in text)
            if (!char.IsControl(ch)) s_PendingChars.Append(ch);
    }

    /// <summary>The host adds the scroll wheel movement seen since the last frame.</summary>
    public static void SetScroll(float delta) => s_PendingScroll += delta;

    /// <summary>Every pointer report fed before this frame, in order (the router replays them).</summary>
    internal static IReadOnlyList<(Vector2 Position, bool Down)> FramePointer => s_FramePointer;

    /// <summary>Turns what was fed since the last frame into this frame's edges. Runs first in the input phase.</summary>
    internal static void BeginFrame()
    {
        s_Down.Clear(); s_Up.Clear();
        foreach (var k in s_PendingDown) s_Down.Add(k);
        foreach (var k in s_PendingUp) s_Up.Add(k);
        s_PendingDown.Clear(); s_PendingUp.Clear();
        s_PressEdge = s_PendingPress; s_ReleaseEdge = s_PendingRelease;
        s_PendingPress = s_PendingRelease = false;
        s_RightPressEdge = s_PendingRightPress; s_RightReleaseEdge = s_PendingRightRelease;
        s_PendingRightPress = s_PendingRightRelease = false;
        s_Scroll = s_PendingScroll;
        s_PendingScroll = 0f;
        s_InputString = s_PendingChars.Length == 0 ? "" : s_PendingChars.ToString();
        s_PendingChars.Clear();
        s_FramePointer.Clear();
        s_FramePointer.AddRange(s_PendingPointer);
        s_PendingPointer.Clear();
    }

    internal static void Reset()
    {
        s_Held.Clear(); s_Down.Clear(); s_Up.Clear(); s_PendingDown.Clear(); s_PendingUp.Clear();
        s_PendingPointer.Clear(); s_FramePointer.Clear();
        s_Pointer = Vector2.Zero;
        pointerKnown = false;
        s_PointerDown = s_PressEdge = s_ReleaseEdge = s_PendingPress = s_PendingRelease = false;
        s_RightDown = s_RightPressEdge = s_RightReleaseEdge = s_PendingRightPress = s_PendingRightRelease = false;
        s_PendingScroll = s_Scroll = 0f;
        s_PendingChars.Clear();
        s_InputString = "";
        s_UnknownAxes.Clear();
    }
}
