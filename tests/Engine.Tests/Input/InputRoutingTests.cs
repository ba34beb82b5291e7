/*
 * Checks how pointer and key state set from outside becomes events on objects and per-frame flags.
 * BandCaster stands in for real hit testing: it maps a screen position to a fixed object, so no
 * camera or collider is needed. InputSystem asks the registered casters for a target and calls the
 * handlers of the Listener there, which logs them in order. The host's Tap, Drag, Press and
 * Release drive whole gestures, while direct Input.Set calls take effect for readers at the next
 * Step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

[Collection("engine")]
public class InputRoutingTests
{
    /// <summary>Records every pointer event delivered to its object.</summary>
    sealed class Listener : MonoBehaviour
    {
        public readonly List<string> Events = new();
        void OnPress(bool down) => Events.Add(down ? "press" : "unpress");
        void OnClick() => Events.Add("click");
        void OnDoubleClick() => Events.Add("double");
        void OnDragStart() => Events.Add("dragstart");
        void OnDrag(Vector2 delta) => Events.Add("drag");
        void OnDragEnd() => Events.Add("dragend");
        /// <summary>
        /// The argument of the over, out and drop handlers is the object being dragged, not the one
        /// under the pointer: when a is dragged onto b, b logs "over:a".
        /// </summary>
        void OnDragOver(GameObject go) => Events.Add("over:" + go.name);
        void OnDragOut(GameObject go) => Events.Add("out:" + go.name);
        void OnDrop(GameObject go) => Events.Add("drop:" + go.name);
    }

    /// <summary>Hits fixed objects by screen x band: x below 100 gives Left, else Right.</summary>
    sealed class BandCaster : IRaycaster
    {
        public int Priority { get; init; }
        /// <summary>
        /// Null means this caster misses in that band, which lets a caster of lower priority
        /// answer.
        /// </summary>
        public GameObject? Left, Right;
        public GameObject? Raycast(Vector2 p) => p.X < 100 ? Left : Right;
    }

    static (GameObject go, Listener l) Make(string name)
    {
        var go = new GameObject(name);
        return (go, go.AddComponent<Listener>());
    }

    [Fact]
    public void Highest_priority_hit_takes_the_pointer_and_others_hear_nothing()
    {
        using var host = new HeadlessHost();
        var (back, backL) = Make("back");
        var (front, frontL) = Make("front");
        var (right, rightL) = Make("right");
        // The lower priority is registered first, so taking casters in order of registration would
        // wrongly send the press to back.
        InputSystem.AddRaycaster(new BandCaster { Priority = 0, Left = back, Right = right });
        InputSystem.AddRaycaster(new BandCaster { Priority = 10, Left = front, Right = null });

        host.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "press", "unpress", "click" }, frontL.Events);
        Assert.Empty(backL.Events);

        // The front caster misses on the right, so the next one down answers.
        host.Tap(new Vector2(200, 50));
        Assert.Equal(new[] { "press", "unpress", "click" }, rightL.Events);
        Assert.Empty(backL.Events);
    }

    [Fact]
    public void Drag_past_threshold_is_no_click_and_reports_over_out_and_drop()
    {
        using var host = new HeadlessHost();
        var (a, al) = Make("a");
        var (b, bl) = Make("b");
        InputSystem.AddRaycaster(new BandCaster { Left = a, Right = b });

        // The path crosses x = 100, so the target changes from a to b while a stays the dragged
        // object.
        host.Drag(new Vector2(50, 50), new Vector2(200, 50), steps: 3);

        Assert.Equal("press", al.Events[0]);
        Assert.Contains("dragstart", al.Events);
        Assert.Contains("drag", al.Events);
        Assert.DoesNotContain("click", al.Events);
        // The end of the drag comes after everything else a hears, whichever way the drop went.
        Assert.Equal("dragend", al.Events[^1]);
        Assert.Contains("out:a", al.Events);
        // The whole list is compared: b gets no press or click although the pointer is released
        // over it.
        Assert.Equal(new[] { "over:a", "drop:a" }, bl.Events);
    }

    [Fact]
    public void Small_jitter_still_clicks_and_release_elsewhere_does_not()
    {
        using var host = new HeadlessHost();
        var (a, al) = Make("a");
        var (b, bl) = Make("b");
        InputSystem.AddRaycaster(new BandCaster { Left = a, Right = b });

        // A move of (3, 2) is about 3.6 units long, below the drag threshold, and stays inside the
        // left band.
        host.Drag(new Vector2(50, 50), new Vector2(53, 52), steps: 2);
        Assert.Equal(new[] { "press", "unpress", "click" }, al.Events);

        al.Events.Clear();
        InputSystem.dragThreshold = 1000f; // too far to be a drag, but it ends on another object
        host.Drag(new Vector2(50, 50), new Vector2(200, 50), steps: 2);
        // The release is reported to a, which took the press, although the pointer is over b by
        // then. The click is withheld because the two ends hit different objects.
        Assert.Equal(new[] { "press", "unpress" }, al.Events);
        Assert.Empty(bl.Events);
    }

    [Fact]
    public void Two_quick_clicks_make_a_double_click_and_a_press_and_release_between_frames_still_clicks()
    {
        using var host = new HeadlessHost();
        var (a, al) = Make("a");
        InputSystem.AddRaycaster(new BandCaster { Left = a });

        host.Tap(new Vector2(10, 10));
        host.Tap(new Vector2(10, 10));
        // The second tap still raises its own click, and the double click follows it rather than
        // replacing it.
        Assert.Equal(new[] { "press", "unpress", "click", "press", "unpress", "click", "double" }, al.Events);

        al.Events.Clear();
        // The idle frames let the double-click time run out; otherwise the next click would add a
        // "double" to the list.
        host.RunFrames(60);
        // Both changes happen before one Step, so the pointer is already up when the frame runs.
        // Reading only the final state would lose the click.
        Engine.Input.SetPointer(new Vector2(10, 10), true);
        Engine.Input.SetPointer(new Vector2(10, 10), false);
        host.Step();
        Assert.Equal(new[] { "press", "unpress", "click" }, al.Events);
    }

    [Fact]
    public void Destroying_the_pressed_object_ends_the_gesture_quietly()
    {
        using var host = new HeadlessHost();
        var (a, al) = Make("a");
        InputSystem.AddRaycaster(new BandCaster { Left = a });
        host.Press(new Vector2(10, 10));
        // The object goes away between press and release, so the release has nobody to tell: no
        // unpress, no click and no logged error.
        EngineObject.Destroy(a);
        host.Release(new Vector2(10, 10));
        Assert.Equal(new[] { "press" }, al.Events);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Keys_buttons_and_scroll_show_edges_for_one_frame()
    {
        using var host = new HeadlessHost();
        Engine.Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.backKeyPressed);
        Assert.True(Engine.Input.GetKey(KeyCode.Escape));
        // One more frame clears the down edge, while the held state lasts until the key is set to
        // false.
        host.Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKey(KeyCode.Escape));
        Engine.Input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Engine.Input.GetKey(KeyCode.Escape));

        Engine.Input.SetPointer(new Vector2(30, 40), true);
        Engine.Input.SetScroll(1.5f);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.Equal(1, Engine.Input.touchCount);
        Assert.Equal(new Vector3(30, 40, 0), Engine.Input.mousePosition);
        Assert.Equal(1.5f, Engine.Input.mouseScrollDelta.Y);
        // The scroll was set once and not reset by the test, so its return to zero shows that the
        // value lasts one frame.
        host.Step();
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.Equal(0f, Engine.Input.mouseScrollDelta.Y);
        host.Release();
        // No Step follows the release, so the up edge must be visible as soon as host.Release
        // returns.
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.Equal(0, Engine.Input.touchCount);
    }
}
