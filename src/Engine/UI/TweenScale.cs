/*
 * Blends the object's local scale, starting at Begin from the scale it has now. Factors beyond 1
 * overshoot, as the vector Lerp does not clamp.
 */
using System.Numerics;

namespace Engine;

/// <summary>Scales its object between two local scales.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.One, to = Vector3.One;

    public Vector3 value { get => transform.localScale; set => transform.localScale = value; }

    protected override void OnUpdate(float f, bool isFinished) => value = Vector3.Lerp(from, to, f);

    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(go, duration);
        t.from = t.value;
        t.to = scale;
        // A zero or negative duration sets the end scale immediately and leaves the tween
        // disabled.
        if (duration <= 0f) { t.Sample(1f, true); t.enabled = false; }
        return t;
    }
}
