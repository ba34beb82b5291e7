namespace Engine;

/// <summary>One key of a curve: a time, a value and the slopes going in and out (flat unless given).</summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    /// <summary>Set for keys whose tangents the curve works out from the neighbouring keys.</summary>
    public bool autoTangents;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }
}
