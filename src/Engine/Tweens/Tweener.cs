namespace Engine;

/// <summary>A handle to a tween of one value.</summary>
public sealed class Tweener : Tween
{
    internal Tweener(TweenCore core) => Bind(core);
}
