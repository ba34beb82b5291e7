using Engine;

namespace Game;

/// <summary>One rewarded-video network behind <see cref="AdManager"/>.</summary>
public abstract class AdBase : MonoBehaviour
{
    /// <summary>The placement of the video being shown.</summary>
    public static string RewardADLocation = "";

    protected bool m_IsAdReady;

    public virtual bool IsAdReady { get => m_IsAdReady; set => m_IsAdReady = value; }

    public virtual void Init() { }
}
