/*
 * Writes a blend of two alphas to the widget on the object, or to the panel when there is no
 * widget. Begin starts from the alpha showing now.
 */
namespace Engine;

/// <summary>Fades the widget (or panel) on its object between two alphas.</summary>
public sealed class TweenAlpha : UITweener
{
    public float from = 1f, to = 1f;

    public float value
    {
        get => GetComponent<UIWidget>()?.alpha ?? GetComponent<UIPanel>()?.alpha ?? 1f;
        set
        {
            var w = GetComponent<UIWidget>();
            if (w != null) { w.alpha = value; return; }
            var p = GetComponent<UIPanel>();
            if (p != null) p.alpha = value;
        }
    }

    /// <summary>
    /// Unclamped, so a factor beyond 1 overshoots: 0 to 0.5 at 1.2 gives 0.6.
    /// </summary>
    protected override void OnUpdate(float f, bool isFinished) => value = Mathf.LerpUnclamped(from, to, f);

    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(go, duration);
        t.from = t.value;
        t.to = alpha;
        // With no time to run, the end value is applied at once.
        if (duration <= 0f) { t.Sample(1f, true); t.enabled = false; }
        return t;
    }
}
