using System.Numerics;

namespace Engine;

/// <summary>Glides a clipping panel to a target position, moving its clip offset with it (scroll views' spring).</summary>
public sealed class SpringPanel : MonoBehaviour
{
    public Vector3 target;
    public float strength = 10f;
    public Action? onFinished;

    /// <summary>Starts (or retargets) the glide of the panel on an object.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 pos, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.target = pos;
        sp.strength = strength;
        sp.onFinished = null;
        sp.enabled = true;
        return sp;
    }

    protected override void Update()
    {
        var panel = GetComponent<UIPanel>();
        var now = transform.localPosition;
        // Frame-rate independent exponential approach.
        var k = 1f - MathF.Exp(-strength * Time.unscaledDeltaTime);
        var next = Vector3.Lerp(now, target, k);
        if (Vector3.DistanceSquared(next, target) < 0.25f * 0.25f) next = target;
        if (panel != null) panel.MoveTo(next); else transform.localPosition = next;
        GetComponent<UIScrollView>()?.NotifyMoved();
        if (next == target)
        {
            enabled = false;
            onFinished?.Invoke();
        }
    }
}
