/*
 * Counts its own updates and, once m_fPrecision seconds of real time have passed, writes the frame
 * rate to the text component on the same object and starts a new count. Awake looks that component
 * up first; without it the counter logs an error and disables itself.
 */
using Engine;

namespace Game;

/// <summary>Shows the frame rate, measured over half a second of real time.</summary>
public class HUDFPS : MonoBehaviour
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public TextRenderer? text;
    public long m_nFrame;
    public float m_fLastFrameTime;
    public float m_fPrecision = 0.5f;
    public float m_fFPS;

    protected override void Awake()
    {
        text = GetComponent<TextRenderer>();
        if (text == null)
        {
            Debug.LogError("HUDFPS: no text component on '" + gameObject.name + "'");
            enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        m_nFrame++;
        var now = Time.realtimeSinceStartup;
        if (now < m_fLastFrameTime + m_fPrecision) return;
        // Divides by the time really elapsed, not by m_fPrecision: 33 frames over 0.55 s give
        // 60.00.
        m_fFPS = m_nFrame / (now - m_fLastFrameTime);
        m_fLastFrameTime = now;
        m_nFrame = 0;
        if (text != null) text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2} FPS", m_fFPS);
    }
}
