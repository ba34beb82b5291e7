using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

/// <summary>Small helpers for the decoration tests: objects built hidden, angles read as signed degrees.</summary>
static class DecorRig
{
    /// <summary>A hidden object (so its behaviours wake when the test shows it), optionally under a parent.</summary>
    public static GameObject Hidden(string name, Transform? parent = null, Vector3? at = null)
    {
        var go = new GameObject(name, parent, active: false);
        if (at.HasValue) go.transform.localPosition = at.Value;
        return go;
    }

    /// <summary>The local z angle in -180..180.</summary>
    public static float Z(Transform t)
    {
        var z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>The world z angle in -180..180.</summary>
    public static float WorldZ(Transform t)
    {
        var z = t.eulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
