using System.Numerics;

namespace Engine;

/// <summary>Creating sequences and numeric tweens, defaults, and control by target or id.</summary>
public static class Tweening
{
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;
    public static bool defaultAutoKill { get; set; } = true;
    public static LoopType defaultLoopType { get; set; } = LoopType.Restart;

    static Tweening() => EngineRuntime.OnReset(ResetDefaults);

    static void ResetDefaults()
    {
        defaultEaseType = Ease.OutQuad;
        defaultAutoKill = true;
        defaultLoopType = LoopType.Restart;
    }

    public static Sequence Sequence()
    {
        var c = SequenceCore.Get();
        TweenManager.Add(c);
        return new Sequence(c);
    }

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) => Make(getter, setter, endValue, duration);
    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) => Make(getter, setter, endValue, duration);
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Make(getter, setter, endValue, duration);
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Make(getter, setter, endValue, duration);
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Make(getter, setter, endValue, duration);

    static Tweener Make<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        var c = TweenerCore<T>.Get();
        c.SetAccess(getter, setter);
        c.m_EndParam = endValue;
        c.m_Duration = Math.Max(0, duration);
        TweenManager.Add(c);
        return new Tweener(c);
    }

    /// <summary>A tween of a value read and written through a shared accessor (no closure per tween).</summary>
    internal static TweenerCore<T> Make<T>(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration) where T : struct
    {
        var c = TweenerCore<T>.Get();
        c.SetAccess(target, getter, setter);
        c.m_EndParam = endValue;
        c.m_Duration = Math.Max(0, duration);
        TweenManager.Add(c);
        TweenManager.SetTarget(c, target);
        return c;
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenManager.ForEach(targetOrId, c => TweenManager.Kill(c, complete));

    /// <summary>
    /// Kills the tweens whose target is <paramref name="root"/>, anything under it or a component of those (a
    /// sequence counts when its own target is one of them); returns how many.
    /// </summary>
    public static int KillTree(GameObject root) => root == null ? 0 : TweenManager.KillTree(root);

    public static int KillAll(bool complete = false) => TweenManager.ForEach(null, c => TweenManager.Kill(c, complete));

    public static int Complete(object targetOrId) => TweenManager.ForEach(targetOrId, c => TweenManager.Complete(c));
    public static int CompleteAll() => TweenManager.ForEach(null, c => TweenManager.Complete(c));

    public static int Pause(object targetOrId) => TweenManager.ForEach(targetOrId, static c => c.m_Playing = false);
    public static int PauseAll() => TweenManager.ForEach(null, static c => c.m_Playing = false);

    public static int Play(object targetOrId) => TweenManager.ForEach(targetOrId, static c => c.m_Playing = !c.m_IsComplete);
    public static int PlayAll() => TweenManager.ForEach(null, static c => c.m_Playing = !c.m_IsComplete);

    /// <summary>True when a live tween has this target or id (and, if asked, is playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false) =>
        TweenManager.Any(targetOrId, alsoCheckIfIsPlaying);

    public static int TotalPlayingTweens() => TweenManager.CountPlaying();
    public static int TotalActiveTweens() => TweenManager.ActiveCount;

    /// <summary>Kept for game code that sizes the pools up front; there is no capacity limit.</summary>
    public static void SetTweensCapacity(int tweeners, int sequences) { }
}
