/*
 * Does the arithmetic a tween needs on float, int, Vector2, Vector3 and Color. Each method finds
 * the branch for T, reinterprets its arguments as that type, computes, and reinterprets the result
 * back. TweenerCore uses it to derive the change, place the value on each step and turn a speed
 * into a duration. Add, Sub and Offset throw for a type without a branch, while Length gives 0 and
 * Snap returns its input.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Arithmetic on the value types tweens drive. The type checks fold away per instantiation, so there is
/// no boxing and no per-frame allocation.
/// </summary>
internal static class TweenValue<T> where T : struct
{
    public static T Add(T a, T b)
    {
        if (typeof(T) == typeof(float)) return As(F(a) + F(b));
        if (typeof(T) == typeof(int)) return As(I(a) + I(b));
        if (typeof(T) == typeof(Vector2)) return As(V2(a) + V2(b));
        if (typeof(T) == typeof(Vector3)) return As(V3(a) + V3(b));
        if (typeof(T) == typeof(Color)) return As(C(a) + C(b));
        throw new NotSupportedException(typeof(T).Name);
    }

    public static T Sub(T a, T b)
    {
        if (typeof(T) == typeof(float)) return As(F(a) - F(b));
        if (typeof(T) == typeof(int)) return As(I(a) - I(b));
        if (typeof(T) == typeof(Vector2)) return As(V2(a) - V2(b));
        if (typeof(T) == typeof(Vector3)) return As(V3(a) - V3(b));
        if (typeof(T) == typeof(Color)) return As(C(a) - C(b));
        throw new NotSupportedException(typeof(T).Name);
    }

    /// <summary>start + change * k (whole numbers round to the nearest).</summary>
    public static T Offset(T start, T change, float k)
    {
        if (typeof(T) == typeof(float)) return As(F(start) + F(change) * k);
        // Only the scaled change is rounded, and halves go to the even neighbour: start 10, change
        // 5, k 0.5 gives 10 + 2 = 12.
        if (typeof(T) == typeof(int)) return As(I(start) + (int)MathF.Round(I(change) * k));
        if (typeof(T) == typeof(Vector2)) return As(V2(start) + V2(change) * k);
        if (typeof(T) == typeof(Vector3)) return As(V3(start) + V3(change) * k);
        if (typeof(T) == typeof(Color)) return As(C(start) + C(change) * k);
        throw new NotSupportedException(typeof(T).Name);
    }

    /// <summary>How far a change goes, for tweens timed by speed.</summary>
    public static float Length(T v)
    {
        if (typeof(T) == typeof(float)) return MathF.Abs(F(v));
        if (typeof(T) == typeof(int)) return Math.Abs(I(v));
        if (typeof(T) == typeof(Vector2)) return V2(v).Length();
        if (typeof(T) == typeof(Vector3)) return V3(v).Length();
        if (typeof(T) == typeof(Color)) { var c = C(v); return MathF.Sqrt(c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a); }
        return 0f;
    }

    /// <summary>
    /// Rounds each component, halves to even, so 2.5 becomes 2. An int or Color comes back
    /// unchanged.
    /// </summary>
    public static T Snap(T v)
    {
        if (typeof(T) == typeof(float)) return As(MathF.Round(F(v)));
        if (typeof(T) == typeof(Vector2)) { var x = V2(v); return As(new Vector2(MathF.Round(x.X), MathF.Round(x.Y))); }
        if (typeof(T) == typeof(Vector3)) { var x = V3(v); return As(new Vector3(MathF.Round(x.X), MathF.Round(x.Y), MathF.Round(x.Z))); }
        return v;
    }

    /// <summary>
    /// These reinterpret bits and convert nothing, so T must be exactly the type returned; the
    /// typeof test before each call ensures that.
    /// </summary>
    static float F(T v) => Unsafe.As<T, float>(ref v);
    static int I(T v) => Unsafe.As<T, int>(ref v);
    static Vector2 V2(T v) => Unsafe.As<T, Vector2>(ref v);
    static Vector3 V3(T v) => Unsafe.As<T, Vector3>(ref v);
    static Color C(T v) => Unsafe.As<T, Color>(ref v);
    static T As<TV>(TV v) => Unsafe.As<TV, T>(ref v);
}
