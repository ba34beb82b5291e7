using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The opening splash: the logo pops in with the six sweets circling it, holds, and everything fades out
/// by the end of its two seconds of real time.
/// </summary>
public class OpeningSplash : MonoBehaviour
{
    public TextRenderer? title;
    public TextRenderer? subtitle;
    public SpriteRenderer? logo;
    public List<SpriteRenderer> sweets = new();
    /// <summary>The ring's half-width and half-height in world units (it passes behind the logo).</summary>
    public Vector2 ringRadius = new(2.9f, 2.5f);
    public float sweetScale = 1.5f;
    float m_Start;

    protected override void Start() => m_Start = Time.realtimeSinceStartup;

    protected override void Update()
    {
        var t = Time.realtimeSinceStartup - m_Start;
        // In over 0.5 s, out over the last 0.4 s.
        var a = Mathf.Clamp01(Math.Min(t / 0.5f, (2f - t) / 0.4f));
        if (title != null) { title.color = title.color with { a = a }; title.transform.localScale = Vector3.One * (0.9f + 0.1f * a); }
        if (subtitle != null) subtitle.color = subtitle.color with { a = Mathf.Clamp01(a * 2f - 1f) };
        if (logo != null)
        {
            logo.color = logo.color with { a = a };
            logo.transform.localScale = Vector3.One * Pop(t / 0.6f);
        }
        for (int i = 0; i < sweets.Count; i++)
        {
            var s = sweets[i];
            // Each sweet lands a little after the one before, then the ring turns slowly.
            var arrive = Mathf.Clamp01((t - 0.15f - i * 0.07f) / 0.35f);
            var angle = i * MathF.PI * 2f / sweets.Count + t * 0.6f;
            var r = ringRadius * (0.4f + 0.6f * arrive);
            s.transform.localPosition = new Vector3(MathF.Cos(angle) * r.X, 0.3f + MathF.Sin(angle) * r.Y, 0);
            s.transform.localScale = Vector3.One * (sweetScale * Pop(arrive));
            s.color = s.color with { a = Math.Min(a, arrive) };
        }
    }

    // An out-back curve: overshoots a little, then settles at 1.
    static float Pop(float x)
    {
        x = Mathf.Clamp01(x) - 1f;
        const float s = 1.70158f;
        return 1f + x * x * ((s + 1f) * x + s);
    }
}
