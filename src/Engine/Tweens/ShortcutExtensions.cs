/*
 * Gives transforms one-line tweens by pairing a getter and a setter with an end value. Each public
 * method picks a pair and passes it to a private builder (V3, F, Blendable, Rotate, Punch or
 * Shake), which creates a core through Tweening.Make, sets the fields for its kind of motion and
 * wraps the core in a Tweener handle. The accessors are shared static delegates that receive the
 * transform as an argument, so a new tween needs no closure. The closing methods control tweens by
 * their target component.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform: move, scale, rotate, punch, shake, and control by transform.</summary>
public static class ShortcutExtensions
{
    /// <summary>
    /// The accessors take object and cast to Transform, so they may be paired only with a Transform
    /// target; anything else throws an invalid cast. The builders' Transform parameter keeps to
    /// that.
    /// </summary>
    static readonly Func<object, Vector3> s_GetPos = static o => ((Transform)o).position;
    static readonly Action<object, Vector3> s_SetPos = static (o, v) => ((Transform)o).position = v;
    static readonly Func<object, Vector3> s_GetLocalPos = static o => ((Transform)o).localPosition;
    static readonly Action<object, Vector3> s_SetLocalPos = static (o, v) => ((Transform)o).localPosition = v;
    /// <summary>
    /// The single-axis setters read the whole vector at the moment of writing and replace one
    /// component. With the position at (1, 2, 3), writing x = 5 gives (5, 2, 3), so separate x and
    /// y tweens can run on one transform without undoing each other. A whole-vector tween running
    /// beside them would overwrite their axis.
    /// </summary>
    static readonly Func<object, float> s_GetPosX = static o => ((Transform)o).position.X;
    static readonly Action<object, float> s_SetPosX = static (o, v) => { var t = (Transform)o; t.position = t.position.WithX(v); };
    static readonly Func<object, float> s_GetPosY = static o => ((Transform)o).position.Y;
    static readonly Action<object, float> s_SetPosY = static (o, v) => { var t = (Transform)o; t.position = t.position.WithY(v); };
    static readonly Func<object, float> s_GetPosZ = static o => ((Transform)o).position.Z;
    static readonly Action<object, float> s_SetPosZ = static (o, v) => { var t = (Transform)o; t.position = t.position.WithZ(v); };
    /// <summary>
    /// Same read-and-replace pattern in the parent's space, so the animated axis is the parent's
    /// and not the world's.
    /// </summary>
    static readonly Func<object, float> s_GetLocalX = static o => ((Transform)o).localPosition.X;
    static readonly Action<object, float> s_SetLocalX = static (o, v) => { var t = (Transform)o; t.localPosition = t.localPosition.WithX(v); };
    static readonly Func<object, float> s_GetLocalY = static o => ((Transform)o).localPosition.Y;
    static readonly Action<object, float> s_SetLocalY = static (o, v) => { var t = (Transform)o; t.localPosition = t.localPosition.WithY(v); };
    static readonly Func<object, float> s_GetLocalZ = static o => ((Transform)o).localPosition.Z;
    static readonly Action<object, float> s_SetLocalZ = static (o, v) => { var t = (Transform)o; t.localPosition = t.localPosition.WithZ(v); };
    static readonly Func<object, Vector3> s_GetScale = static o => ((Transform)o).localScale;
    static readonly Action<object, Vector3> s_SetScale = static (o, v) => ((Transform)o).localScale = v;
    /// <summary>
    /// Leaves the other two scale axes as they stand at each write.
    /// </summary>
    static readonly Func<object, float> s_GetScaleX = static o => ((Transform)o).localScale.X;
    static readonly Action<object, float> s_SetScaleX = static (o, v) => { var t = (Transform)o; t.localScale = t.localScale.WithX(v); };
    static readonly Func<object, float> s_GetScaleY = static o => ((Transform)o).localScale.Y;
    static readonly Action<object, float> s_SetScaleY = static (o, v) => { var t = (Transform)o; t.localScale = t.localScale.WithY(v); };
    /// <summary>
    /// Angles are read and written as whole vectors of degrees; there is no per-axis pair, so two
    /// rotation tweens on one transform overwrite each other on all axes.
    /// </summary>
    static readonly Func<object, Vector3> s_GetEuler = static o => ((Transform)o).eulerAngles;
    static readonly Action<object, Vector3> s_SetEuler = static (o, v) => ((Transform)o).eulerAngles = v;
    static readonly Func<object, Vector3> s_GetLocalEuler = static o => ((Transform)o).localEulerAngles;
    static readonly Action<object, Vector3> s_SetLocalEuler = static (o, v) => ((Transform)o).localEulerAngles = v;

    /// <summary>
    /// Shared builder for plain vector tweens. The getter and setter must address the same
    /// property, or the tween would start from one value and write to another. Snapping goes onto
    /// the core before the caller receives the handle.
    /// </summary>
    static Tweener V3(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration, bool snapping = false)
    {
        var c = Tweening.Make(t, get, set, end, duration);
        c.m_Snapping = snapping;
        return new Tweener(c);
    }

    /// <summary>
    /// The float counterpart of V3, used where one axis is driven; end is that axis's value and not
    /// an offset.
    /// </summary>
    static Tweener F(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration, bool snapping = false)
    {
        var c = Tweening.Make(t, get, set, end, duration);
        c.m_Snapping = snapping;
        return new Tweener(c);
    }

    // --- Move ------------------------------------------------------------------------------------------

    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) => V3(t, s_GetPos, s_SetPos, endValue, duration, snapping);
    /// <summary>
    /// Moves along the world x axis towards an absolute coordinate and leaves y and z to other code
    /// or tweens.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetPosX, s_SetPosX, endValue, duration, snapping);
    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetPosY, s_SetPosY, endValue, duration, snapping);
    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetPosZ, s_SetPosZ, endValue, duration, snapping);
    /// <summary>
    /// The end value is relative to the parent, so the object still follows a parent that moves
    /// during the tween.
    /// </summary>
    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) => V3(t, s_GetLocalPos, s_SetLocalPos, endValue, duration, snapping);
    /// <summary>
    /// Differs from DOMoveX once the parent is moved, turned or scaled, since endValue is then read
    /// in the parent's axes.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetLocalX, s_SetLocalX, endValue, duration, snapping);
    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetLocalY, s_SetLocalY, endValue, duration, snapping);
    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) => F(t, s_GetLocalZ, s_SetLocalZ, endValue, duration, snapping);

    /// <summary>Moves by an offset, adding to whatever else moves the transform at the same time.</summary>
    public static Tweener DOBlendableMoveBy(this Transform t, Vector3 byValue, float duration, bool snapping = false) =>
        Blendable(t, s_GetPos, s_SetPos, byValue, duration, snapping);

    /// <summary>
    /// byValue is measured in the parent's space; like the world version it is an offset and not a
    /// destination.
    /// </summary>
    public static Tweener DOBlendableLocalMoveBy(this Transform t, Vector3 byValue, float duration, bool snapping = false) =>
        Blendable(t, s_GetLocalPos, s_SetLocalPos, byValue, duration, snapping);

    /// <summary>
    /// The amount is added and not multiplied: by (1, 1, 1) takes a scale of 1 to 2, and a scale of
    /// 3 to 4. Scale has no snapping option, so false is passed.
    /// </summary>
    public static Tweener DOBlendableScaleBy(this Transform t, Vector3 byValue, float duration) =>
        Blendable(t, s_GetScale, s_SetScale, byValue, duration, false);

    /// <summary>
    /// Passes the offset in the place where Make takes an end value; the Blendable kind is what
    /// marks it as an amount to add. Without that line, an offset of (2, 0, 0) would be taken as
    /// the destination (2, 0, 0).
    /// </summary>
    static Tweener Blendable(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 by, float duration, bool snapping)
    {
        var c = Tweening.Make(t, get, set, by, duration);
        c.m_Kind = TweenKind.Blendable;
        c.m_Snapping = snapping;
        return new Tweener(c);
    }

    // --- Scale -----------------------------------------------------------------------------------------

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) => V3(t, s_GetScale, s_SetScale, endValue, duration);
    /// <summary>
    /// Spreads the number over all three axes, z included: 2 becomes (2, 2, 2). The single-strength
    /// DOShakeScale differs, as it leaves z out.
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) => V3(t, s_GetScale, s_SetScale, new Vector3(endValue), duration);
    /// <summary>
    /// Changes the width alone, so it can run beside DOScaleY, for instance for a squash and
    /// stretch.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) => F(t, s_GetScaleX, s_SetScaleX, endValue, duration);
    public static Tweener DOScaleY(this Transform t, float endValue, float duration) => F(t, s_GetScaleY, s_SetScaleY, endValue, duration);

    // --- Rotate ----------------------------------------------------------------------------------------

    /// <summary>Rotates to world Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> turns the full amount.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, s_GetEuler, s_SetEuler, endValue, duration, mode);

    /// <summary>
    /// Angles are relative to the parent; the mode has the same meaning as in DORotate.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, s_GetLocalEuler, s_SetLocalEuler, endValue, duration, mode);

    /// <summary>
    /// Stores the end angles as given and leaves the choice of path to the core, which needs both
    /// the rotation flag and the mode. From 350 to 10 degrees, Fast turns 20 degrees forward, while
    /// FastBeyond360 takes the numbers literally and turns 340 degrees back. Without the flag the
    /// angles would be treated as a plain vector.
    /// </summary>
    static Tweener Rotate(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration, RotateMode mode)
    {
        var c = Tweening.Make(t, get, set, end, duration);
        c.m_Rotation = true;
        c.m_RotateMode = mode;
        return new Tweener(c);
    }

    // --- Punch and shake -------------------------------------------------------------------------------

    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Punch(t, s_GetLocalPos, s_SetLocalPos, punch, duration, vibrato, elasticity, snapping);

    /// <summary>
    /// punch is a push on the scale and not a target scale.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, s_GetScale, s_SetScale, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// punch is in degrees for each local axis, so a flat sprite is normally punched about z, as in
    /// (0, 0, 30).
    /// </summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, s_GetLocalEuler, s_SetLocalEuler, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// The zero vector merely fills the end value that Make requires; the size and direction of the
    /// motion travel in m_Strength. Elasticity is held to 0..1, so 1.5 acts as 1 and -1 as 0.
    /// </summary>
    static Tweener Punch(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        var c = Tweening.Make(t, get, set, Vector3.Zero, duration);
        c.m_Kind = TweenKind.Punch;
        c.m_Strength = punch;
        c.m_Vibrato = vibrato;
        c.m_Elasticity = Math.Clamp(elasticity, 0f, 1f);
        c.m_Snapping = snapping;
        return new Tweener(c);
    }

    /// <summary>Shakes the local position; a single strength shakes x and y (the board is flat).</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Takes a strength for each axis, so a zero component keeps that axis out of the shake and a
    /// nonzero z moves the object in depth. It works on the local position, leaving the parent's
    /// own motion intact.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, s_GetLocalPos, s_SetLocalPos, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation; a single strength turns about z only, so flat sprites never tip.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees about each local axis; x or y components tip the object out of its
    /// plane.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, s_GetLocalEuler, s_SetLocalEuler, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Shakes x and y equally and gives z a strength of 0. A call that leaves out the strength
    /// binds to this overload, because the vector one has no default for it.
    /// </summary>
    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is an amount of scale for each axis, so large values next to a small scale can
    /// swing it through zero.
    /// </summary>
    public static Tweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, s_GetScale, s_SetScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Shared builder for the shakes; as in Punch, the zero end value is a filler and m_Strength
    /// carries the size. Vibrato is raised to at least 1, so 0 or a negative count still gives one,
    /// and randomness is held to 0..180, so 270 becomes 180. fadeOut and snapping pass through
    /// unchanged.
    /// </summary>
    static Tweener Shake(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var c = Tweening.Make(t, get, set, Vector3.Zero, duration);
        c.m_Kind = TweenKind.Shake;
        c.m_Strength = strength;
        c.m_Vibrato = Math.Max(1, vibrato);
        c.m_Randomness = Math.Clamp(randomness, 0f, 180f);
        c.m_FadeOut = fadeOut;
        c.m_Snapping = snapping;
        return new Tweener(c);
    }

    // --- Control by component ------------------------------------------------------------------------

    /// <summary>Kills the tweens that target this component (a transform's moves, a sprite's fades).</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweening.Kill(target, complete);
    /// <summary>
    /// Matches on the component itself: the tweens made above have the transform as their target,
    /// so call it on the transform to reach them and not on another component of the same object.
    /// </summary>
    public static int DOComplete(this Component target) => Tweening.Complete(target);
    /// <summary>
    /// Holds the target's tweens until DOPlay is called on the same component.
    /// </summary>
    public static int DOPause(this Component target) => Tweening.Pause(target);
    public static int DOPlay(this Component target) => Tweening.Play(target);
}
