/*
 * Drives a headless host one frame at a time to check the component lifecycle order and the length
 * of a timed wait. Probe logs each callback and stores the frame in which its coroutine resumed.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class CoreSmokeTests
{
    sealed class Probe : MonoBehaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");

        public int Resumed = -1;
        public IEnumerator WaitThenMark(float s) { yield return new WaitForSeconds(s); Resumed = Time.frameCount; }
    }

    [Fact]
    public void Creation_waits_for_first_show_and_start_precedes_update()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // Hidden before the component is added, so Awake and OnEnable are held back until
        // SetActive(true).
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.Calls);
    }

    [Fact]
    public void A_twentieth_of_a_second_is_three_frames()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent<Probe>();
        var start = Time.frameCount;
        // At 60 frames a second 0.05 s is 3 frames; the 2 spare frames below would expose a late
        // resume.
        p.StartCoroutine(p.WaitThenMark(0.05f));
        host.RunFrames(5);
        Assert.Equal(start + 3, p.Resumed);
    }
}
