/*
 * Checks what EngineObject.Instantiate does with listeners and references inside UI components.
 * Each test builds an inactive template, wires its Button, Toggle or EventTrigger to a Probe,
 * copies it and then works the copy. References to objects within the template must point at their
 * counterparts in the copy, while references to objects outside it must stay as they are. Hit
 * counts are compared as pairs, template first and copy second, so a listener still bound to the
 * template shows up at once.
 */
using Engine.UI;

namespace Engine.Tests.UI.Editor;

/// <summary>Copies of editor-layer templates get listeners of their own, rebound to the copy.</summary>
[Collection("engine")]
public class EditorCopyTests
{
    /// <summary>
    /// Heard adds 10 for on and 100 for off, so one total tells how many of each arrived: 110 is
    /// one on and one off.
    /// </summary>
    sealed class Probe : MonoBehaviour
    {
        public int Hits;
        public void Hit() => Hits++;
        public void Heard(bool on) => Hits += on ? 10 : 100;
    }

    /// <summary>
    /// Looks the probe up by child name, so a template has to name that child "probe" for its copy
    /// to be inspected.
    /// </summary>
    static Probe ProbeIn(GameObject go) => go.transform.Find("probe")!.GetComponent<Probe>()!;

    [Fact]
    public void A_copied_button_calls_its_own_listeners_on_the_copy_and_keeps_the_ones_outside()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside").AddComponent<Probe>();
        var tpl = new GameObject("button", null, active: false);
        var probe = new GameObject("probe", tpl.transform).AddComponent<Probe>();
        var button = tpl.AddComponent<Button>();
        // Three kinds of listener: a method on a child of the template, a lambda that captured
        // that child, and a method on an object outside. One click on the copy must therefore give
        // the copy's probe 2, the outside probe 1 and the template's probe 0.
        button.onClick.AddListener(probe.Hit);
        button.onClick.AddListener(() => probe.Hit()); // a builder's lambda over a local
        button.onClick.AddListener(outside.Hit);

        var copy = EngineObject.Instantiate(tpl);
        var cb = copy.GetComponent<Button>()!;
        Assert.NotSame(button.onClick, cb.onClick);
        Assert.Equal(3, cb.onClick.listenerCount);
        cb.onClick.Invoke();
        Assert.Equal((0, 2, 1), (probe.Hits, ProbeIn(copy).Hits, outside.Hits));

        // Emptying the copy's event must leave the template's three listeners, which proves the
        // two do not share a list.
        cb.onClick.RemoveAllListeners();
        Assert.Equal(3, button.onClick.listenerCount);
    }

    [Fact]
    public void A_copied_toggle_group_holds_the_copied_toggles_and_their_listeners_are_their_own()
    {
        using var host = new HeadlessHost();
        var tpl = new GameObject("palette", null, active: false);
        var group = tpl.AddComponent<ToggleGroup>();
        var probe = new GameObject("probe", tpl.transform).AddComponent<Probe>();
        var toggles = new Toggle[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("t" + i, tpl.transform);
            var check = new GameObject("check", go.transform).AddComponent<Image>();
            toggles[i] = go.AddComponent<Toggle>();
            toggles[i].graphic = check;
            toggles[i].group = group;
            toggles[i].onValueChanged.AddListener(probe.Heard);
        }
        toggles[0].isOn = true;
        toggles[1].interactable = false;
        // Switching toggle 0 on above can already have reached Heard, so the count is cleared
        // before copying; what is counted later comes from the change made on the copy.
        probe.Hits = 0;

        var copy = EngineObject.Instantiate(tpl);
        copy.SetActive(true);
        var cg = copy.GetComponent<ToggleGroup>()!;
        var c0 = copy.transform.Find("t0")!.GetComponent<Toggle>()!;
        var c1 = copy.transform.Find("t1")!.GetComponent<Toggle>()!;
        Assert.Equal(new[] { c0, c1 }, cg.toggles);
        Assert.Equal(new[] { toggles[0], toggles[1] }, group.toggles);
        Assert.Same(cg, c0.group);
        Assert.Same(c0.transform.Find("check")!.GetComponent<Image>(), c0.graphic);
        Assert.True(c0.isOn);
        Assert.True(c0.graphic!.enabled);
        Assert.False(c1.interactable);

        c1.isOn = true; // the copy's group turns the copy's other toggle off, and only the copy hears it
        Assert.Equal((false, true), (c0.isOn, c1.isOn));
        Assert.Equal((true, false), (toggles[0].isOn, toggles[1].isOn));
        // Toggle 1 going on adds 10 and toggle 0 going off adds 100 on the copy's probe, while the
        // template's probe hears nothing.
        Assert.Equal((0, 110), (probe.Hits, ProbeIn(copy).Hits));
    }

    [Fact]
    public void A_toggle_copied_into_a_group_outside_the_template_joins_that_group()
    {
        using var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var tpl = new GameObject("item", null, active: false);
        var toggle = tpl.AddComponent<Toggle>();
        // The group lies outside the template, so the copy must keep this very reference and also
        // be entered in the group's own list.
        toggle.group = group;
        toggle.isOn = true;

        var copy = EngineObject.Instantiate(tpl, group.transform).GetComponent<Toggle>()!;
        Assert.Same(group, copy.group);
        Assert.Contains(copy, group.toggles);
        Assert.False(toggle.isOn); // the copy came in on, so the group keeps it the one on
        Assert.True(copy.isOn);
    }

    [Fact]
    public void A_copied_event_trigger_has_its_own_entries_calling_into_the_copy()
    {
        using var host = new HeadlessHost();
        var tpl = new GameObject("cell", null, active: false);
        var probe = new GameObject("probe", tpl.transform).AddComponent<Probe>();
        var trigger = tpl.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => probe.Hit());

        var copy = EngineObject.Instantiate(tpl);
        var ct = copy.GetComponent<EventTrigger>()!;
        var entry = Assert.Single(ct.triggers);
        Assert.NotSame(trigger.triggers[0], entry);
        Assert.NotSame(trigger.triggers[0].callback, entry.callback);
        Assert.Equal(EventTriggerType.PointerDown, entry.eventID);

        // Calls the handler directly, with no host input or hit testing, so only the copied entry
        // and its callback are under test.
        ct.OnPointerDown(new PointerEventData(PointerEventData.InputButton.Left));
        Assert.Equal((0, 1), (probe.Hits, ProbeIn(copy).Hits));
        // Adding to the copy's callback must not raise the template's count from 1. This listener
        // is never invoked; only its registration matters.
        entry.callback.AddListener(_ => probe.Hit());
        Assert.Equal(1, trigger.triggers[0].callback.listenerCount);
    }
}
