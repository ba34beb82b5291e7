/*
 * Checks how pointer input becomes enter, exit, down, up and click events on UI objects. The host
 * taps, drags or moves the pointer over pictures, and PointerLog components on the cells record
 * what arrives as strings such as "click:Left:1", made of event, button and click count. Most
 * tests place cells with the Cell helper and compare the logs, order included. The last one uses
 * an EventTrigger instead, to look at the event data itself.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.Editor.EditorTestScene;

namespace Engine.Tests.UI.Editor;

[Collection("engine")]
public class PointerEventTests
{
    // A cell with a picture on it: the picture takes the hit, the cell's handler gets the event.
    static (PointerLog Cell, Image Picture) Cell(Transform parent, string name, Vector3 pos)
    {
        var cell = UITestScene.Child(parent, name, pos);
        var log = cell.AddComponent<PointerLog>();
        var pic = Image(cell.transform, name + " picture", 1, 80, 80);
        return (log, pic);
    }

    [Theory]
    [InlineData(false, "down:Left", "up:Left", "click:Left:1")]
    [InlineData(true, "down:Right", "up:Right", "click:Right:1")]
    public void A_tap_reaches_the_nearest_handler_up_the_hierarchy_with_its_button(bool right, string down, string up, string click)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (cell, pic) = Cell(root.transform, "cell", Vector3.Zero);

        if (right) host.TapRight(pic.gameObject); else host.Tap(pic.gameObject);

        Assert.Equal(new[] { "enter", down, up, click }, cell.Events);
        // The press is recorded as the cell that handled it, not as the picture that was hit.
        Assert.Same(cell.gameObject, cell.LastPress);
    }

    [Fact]
    public void Quick_repeated_clicks_count_up_and_a_pause_or_another_object_starts_again()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (a, picA) = Cell(root.transform, "a", new Vector3(-100, 0, 0));
        var (b, picB) = Cell(root.transform, "b", new Vector3(100, 0, 0));

        host.DoubleTap(picA.gameObject);
        host.Tap(picA.gameObject);
        Assert.Equal(new[] { "click:Left:1", "click:Left:2", "click:Left:3" }, a.Events.Where(e => e.StartsWith("click")));

        // A second's pause ends the run of quick clicks, so the next click on the same picture
        // counts from 1 again.
        host.RunSeconds(1);
        host.Tap(picA.gameObject);
        host.Tap(picB.gameObject);
        // Changing the button also starts a new count: the left click on b gives 1, then the two
        // right clicks give 1 and 2.
        host.TapRight(picB.gameObject);
        host.TapRight(picB.gameObject);
        Assert.Equal("click:Left:1", a.Events.Last(e => e.StartsWith("click")));
        Assert.Equal(new[] { "click:Left:1", "click:Right:1", "click:Right:2" }, b.Events.Where(e => e.StartsWith("click")));
    }

    [Fact]
    public void Released_over_another_object_the_press_ends_without_a_click_and_enter_follows_the_held_pointer()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (a, picA) = Cell(root.transform, "a", new Vector3(-100, 0, 0));
        var (b, picB) = Cell(root.transform, "b", new Vector3(100, 0, 0));

        // Presses on a and lets go over b. The exit comes while the button is still held, the up
        // goes back to the pressed object, and b sees only the pointer entering.
        host.Drag(picA.gameObject, HeadlessHost.ScreenPointOf(picB.gameObject));

        Assert.Equal(new[] { "enter", "down:Left", "exit", "up:Left" }, a.Events);
        Assert.Equal(new[] { "enter" }, b.Events);
    }

    [Fact]
    public void Moving_between_parts_of_one_object_keeps_it_entered()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (cell, pic) = Cell(root.transform, "cell", Vector3.Zero);
        // Narrowed to 40 and moved to -20, the picture covers x from -40 to 0, and the second part
        // covers 0 to 40. Crossing from one to the other therefore never leaves the cell's area.
        pic.SetDimensions(40, 80);
        pic.transform.localPosition = new Vector3(-20, 0, 0);
        var second = Image(cell.transform, "second part", 1, 40, 80, new Vector3(20, 0, 0));
        // The second part has a log of its own beside the cell's: entering it must reach this log
        // without giving the cell a second enter or an exit.
        var partLog = second.gameObject.AddComponent<PointerLog>();

        host.MovePointer(HeadlessHost.ScreenPointOf(pic.gameObject));
        host.MovePointer(HeadlessHost.ScreenPointOf(second.gameObject));
        host.MovePointer(HeadlessHost.CanvasToScreen(new Vector2(300, 300)));

        Assert.Equal(new[] { "enter", "exit" }, cell.Events);
        Assert.Equal(new[] { "enter", "exit" }, partLog.Events);
        Assert.Null(PointerEventRouter.hoveredObject);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not a target")]
    [InlineData("inactive")]
    public void An_image_that_is_hidden_or_not_a_target_lets_the_pointer_through(string how)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (below, belowPic) = Cell(root.transform, "below", Vector3.Zero);
        var (above, abovePic) = Cell(root.transform, "above", Vector3.Zero);
        // Both pictures cover the same spot, and the higher depth puts this one in front. The
        // first tap confirms that before it is taken out of the way.
        abovePic.depth = 5;
        // The point is fixed before the picture is hidden, so both taps land on the same place
        // whatever its state.
        var at = HeadlessHost.ScreenPointOf(abovePic.gameObject);
        host.Tap(at);
        Assert.Contains("click:Left:1", above.Events);
        Assert.DoesNotContain("click:Left:1", below.Events);

        switch (how)
        {
            case "hidden": abovePic.enabled = false; break;
            case "not a target": abovePic.raycastTarget = false; break;
            default: abovePic.gameObject.SetActive(false); break;
        }
        host.Tap(at);
        // The upper cell still has only its click from the first tap, and the lower one got only
        // the second.
        Assert.Single(above.Events, e => e.StartsWith("click"));
        Assert.Single(below.Events, e => e.StartsWith("click"));
    }

    [Fact]
    public void An_event_trigger_hands_the_bound_callbacks_the_pointer_data()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var pic = Image(root.transform, "group", 0);
        var trigger = pic.gameObject.AddComponent<EventTrigger>();
        var got = new List<(EventTriggerType Type, PointerEventData.InputButton Button, int Count, GameObject? Press)>();
        // Each pass has its own copy of the loop variable, so the two callbacks record their own
        // event type.
        foreach (var type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerClick })
            trigger.Add(type, d => { var p = (PointerEventData)d; got.Add((type, p.button, p.clickCount, p.pointerPress)); });

        host.TapRight(pic.gameObject);
        host.TapRight(pic.gameObject);

        // The click count and the pressed object are already set at pointer down: the second press
        // reports 2 before its click arrives.
        Assert.Equal(new[]
        {
            (EventTriggerType.PointerDown, PointerEventData.InputButton.Right, 1, (GameObject?)pic.gameObject),
            (EventTriggerType.PointerClick, PointerEventData.InputButton.Right, 1, (GameObject?)pic.gameObject),
            (EventTriggerType.PointerDown, PointerEventData.InputButton.Right, 2, (GameObject?)pic.gameObject),
            (EventTriggerType.PointerClick, PointerEventData.InputButton.Right, 2, (GameObject?)pic.gameObject),
        }, got);
    }
}
