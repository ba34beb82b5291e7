using Engine;

namespace Game;

/// <summary>The opening scene: our animated splash for 2 s of real time, then the logo scene.</summary>
public class GoogleLogo : MonoBehaviour
{
    public float Starttime;
    bool m_Leaving;

    protected override void Start() => Starttime = Time.realtimeSinceStartup;

    protected override void Update()
    {
        if (m_Leaving || Time.realtimeSinceStartup - Starttime <= 2f) return;
        m_Leaving = true;
        SceneManager.LoadScene("logo");
    }
}
