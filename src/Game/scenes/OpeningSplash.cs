using Engine;

namespace Game;

/// <summary>Fades the opening title in, holds it and fades it out over two seconds of real time.</summary>
public class OpeningSplash : MonoBehaviour
{
    public TextRenderer? title;
    public TextRenderer? subtitle;
    float m_Start;

    protected override void Start() => m_Start = Time.realtimeSinceStartup;

    protected override void Update()
    {
        var t = Time.realtimeSinceStartup - m_Start;
        var a = Mathf.Clamp01(Math.Min(t / 0.5f, (2f - t) / 0.4f));
        if (title != null) { title.color = title.color with { a = a }; title.transform.localScale = System.Numerics.Vector3.One * (0.9f + 0.1f * a); }
        if (subtitle != null) subtitle.color = subtitle.color with { a = Mathf.Clamp01(a * 2f - 1f) };
    }
}
