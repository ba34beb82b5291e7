/*
 * Blends the widget's colour from the one showing at Begin to the one asked for. Without a widget,
 * reads give white and writes do nothing.
 */
namespace Engine;

/// <summary>Tints the widget on its object between two colours.</summary>
public sealed class TweenColor : UITweener
{
    public Color from = Color.white, to = Color.white;

    public Color value
    {
        get => GetComponent<UIWidget>()?.color ?? Color.white;
        set { var w = GetComponent<UIWidget>(); if (w != null) w.color = value; }
    }

    protected override void OnUpdate(float f, bool isFinished) => value = Color.Lerp(from, to, f);

    public static TweenColor Begin(GameObject go, float duration, Color color)
    {
        var t = Begin<TweenColor>(go, duration);
        // Read before any step is applied, so a tween begun midway through another continues from
        // the visible colour.
        t.from = t.value;
        t.to = color;
        return t;
    }
}
