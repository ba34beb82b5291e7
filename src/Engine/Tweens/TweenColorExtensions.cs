/*
 * Builds tweeners that drive the colour, alpha or volume of a component. Each shortcut hands
 * Tweening.Make the component as a context object with a shared getter and setter, then wraps the
 * resulting core in a Tweener handle. The accessors cast that object back to its interface on
 * every read and write.
 */
namespace Engine;

/// <summary>Colour, alpha and volume tweens for components that opt in through the target interfaces.</summary>
public static class TweenColorExtensions
{
    static readonly Func<object, Color> s_GetColor = static o => ((ITweenColorTarget)o).color;
    static readonly Action<object, Color> s_SetColor = static (o, v) => ((ITweenColorTarget)o).color = v;
    static readonly Func<object, float> s_GetAlpha = static o => ((ITweenColorTarget)o).color.a;
    /// <summary>
    /// Reads the colour afresh on each write and swaps in the alpha, so red, green and blue changed
    /// meanwhile are kept.
    /// </summary>
    static readonly Action<object, float> s_SetAlpha = static (o, v) => { var t = (ITweenColorTarget)o; t.color = t.color.WithAlpha(v); };
    static readonly Func<object, float> s_GetVolume = static o => ((ITweenVolumeTarget)o).volume;
    static readonly Action<object, float> s_SetVolume = static (o, v) => ((ITweenVolumeTarget)o).volume = v;

    public static Tweener DOColor(this ITweenColorTarget target, Color endValue, float duration) =>
        new(Tweening.Make(target, s_GetColor, s_SetColor, endValue, duration));

    /// <summary>Tweens the alpha only, leaving the colour as it is.</summary>
    public static Tweener DOFade(this ITweenColorTarget target, float endValue, float duration) =>
        new(Tweening.Make(target, s_GetAlpha, s_SetAlpha, endValue, duration));

    public static Tweener DOFade(this ITweenVolumeTarget target, float endValue, float duration) =>
        new(Tweening.Make(target, s_GetVolume, s_SetVolume, endValue, duration));
}
