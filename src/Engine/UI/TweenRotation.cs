using System.Numerics;

namespace Engine;

/// <summary>Turns its object between two sets of local Euler angles (degrees, taken as written, so 0 to 360 is a full turn).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from, to;

    protected override void OnUpdate(float f, bool isFinished) =>
        transform.localRotation = VectorExtensions.EulerToQuaternion(Vector3.Lerp(from, to, f));

    public static TweenRotation Begin(GameObject go, float duration, Vector3 euler)
    {
        var t = Begin<TweenRotation>(go, duration);
        t.from = go.transform.localEulerAngles;
        t.to = euler;
        return t;
    }
}
