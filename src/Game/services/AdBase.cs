using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>One rewarded-video network behind <see cref="AdManager"/>.</summary>
public abstract class AdBase : MonoBehaviour
{
    /// <summary>The placement of the video being shown.</summary>
    public static string RewardADLocation = "";

    protected bool m_IsAdReady;

    public virtual bool IsAdReady { get => m_IsAdReady; set => m_IsAdReady = value; }

    /// <summary>Starts the SDK and loads the first video.</summary>
    public virtual void Init() { }

    /// <summary>Marks a video as playing for placement <paramref name="log"/>; networks call this first, then play it.</summary>
    public virtual void Ad_Show(string log)
    {
        Debug.Log(GetType().Name + " Ad_Show " + Time.realtimeSinceStartup.ToString("0.00", CultureInfo.InvariantCulture));
        var ads = AdManager.Instance;
        if (ads != null) ads.IsAdPlaying = true;
        RewardADLocation = log;
    }

    /// <summary>The video came back without playing: nothing is out any more.</summary>
    protected static void EndPlaying()
    {
        var ads = AdManager.Instance;
        if (ads != null) ads.IsAdPlaying = false;
    }

    /// <summary>The application's pause state: a grant waits while the ad's own screen has the app paused.</summary>
    public bool isPaused;

    protected override void OnApplicationPause(bool pause) => isPaused = pause;

    /// <summary>A watched video's grant: it waits out the pause the ad's screen holds, then pays once.</summary>
    protected IEnumerator Co_Reward()
    {
        while (isPaused) yield return null;
        Debug.Log(GetType().Name + " Co_Reward : GameReward");
        AdManager.GameReward();
    }

    /// <summary>Set as a network starts its video, so coming back from it does not open the pause popup.</summary>
    protected static void MarkFreeMove()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.freemovechk = true;
    }
}
