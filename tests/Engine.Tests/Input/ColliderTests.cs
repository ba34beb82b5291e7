/*
 * Builds small scenes of colliders in a headless host and checks which object a tap reaches, which
 * points a shape covers and which trigger messages a pair exchanges. Taps go from the host through
 * the ColliderRaycaster on a camera to a Clicks component, which counts them. Trigger tests need
 * no camera: they move objects between frames and read the ordered log in Contacts. The host is
 * created first in each test, before the objects that live in it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

[Collection("engine")]
public class ColliderTests
{
    /// <summary>
    /// The engine finds the private OnClick by its name, so renaming it would leave Count at zero
    /// without a compile error.
    /// </summary>
    sealed class Clicks : MonoBehaviour
    {
        public int Count;
        void OnClick() => Count++;
    }

    sealed class Contacts : MonoBehaviour
    {
        public readonly List<string> Events = new();
        void OnTriggerEnter2D(Collider2D c) => Events.Add("enter:" + c.name);
        void OnTriggerStay2D(Collider2D c) => Events.Add("stay:" + c.name);
        void OnTriggerExit2D(Collider2D c) => Events.Add("exit:" + c.name);
    }

    static Camera MakeCamera()
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        go.AddComponent<ColliderRaycaster>();
        return cam;
    }

    static Clicks Box(string name, Vector3 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<BoxCollider2D>().size = size;
        return go.AddComponent<Clicks>();
    }

    [Fact]
    public void Tap_hits_the_collider_nearest_the_viewer_only()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        // Both boxes share the same x and y, so one tap lies over both and z alone decides: -1 is
        // nearer the viewer than 1.
        var back = Box("back", new Vector3(0, 0, 1), new Vector2(2, 2));
        var front = Box("front", new Vector3(0, 0, -1), new Vector2(2, 2));
        host.Tap(front.gameObject);
        Assert.Equal(1, front.Count);
        Assert.Equal(0, back.Count);

        // Hitting the back box now proves it was reachable all along and had only been covered.
        front.gameObject.SetActive(false);
        host.Tap(back.gameObject);
        Assert.Equal(1, back.Count);
    }

    [Fact]
    public void A_full_screen_dim_in_front_swallows_the_click_even_with_no_handler()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var popupCam = new GameObject("popup cam").AddComponent<Camera>();
        popupCam.orthographicSize = 5f;
        // This camera sees the Popup layer alone, so its raycaster can hit the dim but not the
        // button.
        popupCam.cullingMask = Layers.Mask(Layers.Popup);
        popupCam.gameObject.AddComponent<ColliderRaycaster>().priority = 10;
        var button = Box("button", Vector3.Zero, new Vector2(1, 1));
        // The dim gets a collider and no Clicks: being hit is enough to stop the search before the
        // lower-priority camera.
        var dim = new GameObject("dim") { layer = Layers.Popup };
        dim.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);

        host.Tap(button.gameObject);
        Assert.Equal(0, button.Count);

        dim.SetActive(false);
        host.Tap(button.gameObject);
        Assert.Equal(1, button.Count);
    }

    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, 0.55f, false)]
    public void Box_respects_scale_and_offset(float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("b");
        // Scale 2 turns the width of 1 into a half-width of 1, so x = 0.9 is inside and 1.1
        // outside. The height stays 1, a half-height of 0.5, so y = 0.45 is inside and 0.55
        // outside.
        go.transform.localScale = new Vector3(2, 1, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        // The box moves at least 10 units to the right, so even the points that were inside must
        // now miss.
        box.offset = new Vector2(10, 0);
        Assert.False(box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Circle_outside_its_radius_is_missed_by_the_camera()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var go = new GameObject("c");
        go.AddComponent<CircleCollider2D>().radius = 1f;
        var clicks = go.AddComponent<Clicks>();
        // The distance from the centre is sqrt(0.64 + 0.64), about 1.13, against a radius of 1.
        var edge = cam.WorldToScreenPoint(new Vector3(0.8f, 0.8f, 0)); // inside the square, outside the circle
        host.Tap(new Vector2(edge.X, edge.Y));
        Assert.Equal(0, clicks.Count);
        // A hit at the centre shows that the miss above came from the shape and not from a broken
        // camera setup.
        host.Tap(go);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Triggers_enter_stay_and_exit_once_each_per_fixed_step()
    {
        using var host = new HeadlessHost();
        var car = new GameObject("car");
        // Only the car is a trigger. One trigger in the pair is enough for both objects to get the
        // messages.
        car.AddComponent<CircleCollider2D>().isTrigger = true;
        var carLog = car.AddComponent<Contacts>();
        var slot = new GameObject("slot");
        slot.transform.position = new Vector3(5, 0, 0);
        slot.AddComponent<BoxCollider2D>();
        var slotLog = slot.AddComponent<Contacts>();

        host.Step();
        Assert.Empty(carLog.Events);
        car.transform.position = new Vector3(4.8f, 0, 0);
        // The first frame after the move gives the enter and the second the stay, so the frame
        // count fixes the expected list.
        host.RunFrames(2);
        Assert.Equal(new[] { "enter:slot", "stay:slot" }, carLog.Events);
        Assert.Equal(new[] { "enter:car", "stay:car" }, slotLog.Events);
        car.transform.position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter:slot", "stay:slot", "exit:slot" }, carLog.Events);
    }

    [Fact]
    public void Two_solid_colliders_raise_no_trigger_calls()
    {
        using var host = new HeadlessHost();
        // Both boxes stay at the origin and overlap fully, so the missing isTrigger is the only
        // thing that keeps the log empty.
        var a = new GameObject("a"); a.AddComponent<BoxCollider2D>(); var log = a.AddComponent<Contacts>();
        var b = new GameObject("b"); b.AddComponent<BoxCollider2D>();
        host.RunFrames(2);
        Assert.Empty(log.Events);
    }
}
