/*
 * Moves the object along a straight line, in local or world space as worldSpace selects. Begin
 * starts from the current position in that space, so its target must be given in the same one.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves its object between two local (or world) positions.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from, to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set { if (worldSpace) transform.position = value; else transform.localPosition = value; }
    }

    /// <summary>
    /// This Lerp does not clamp: 0 to 10 at factor 1.1 gives 11.
    /// </summary>
    protected override void OnUpdate(float f, bool isFinished) => value = Vector3.Lerp(from, to, f);

    public static TweenPosition Begin(GameObject go, float duration, Vector3 pos)
    {
        var t = Begin<TweenPosition>(go, duration);
        t.from = t.value;
        t.to = pos;
        // Without a duration the object jumps to the end here.
        if (duration <= 0f) { t.Sample(1f, true); t.enabled = false; }
        return t;
    }

    public void SetStartToCurrentValue() => from = value;
    public void SetEndToCurrentValue() => to = value;
}
