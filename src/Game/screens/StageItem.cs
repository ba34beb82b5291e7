using System.Collections;
using Engine;

namespace Game;

/// <summary>One stage button on the world map: its number, lock, best stars, gold box and (on a theme's last stage) gate.</summary>
public class StageItem : MonoBehaviour
{
    /// <summary>The result popup's next-level button was used: the return path skips the star animation.</summary>
    public static bool isNextPlayButtonClick = true;

    static StageItem() => EngineRuntime.OnReset(() => isNextPlayButtonClick = true);

    public StageData? StageData;
    public List<UISprite> m_Stars = new();
    public GameObject? m_Cover;
    public UILabel? m_StageNum;
    public GoldBox? m_GoldBox;
    /// <summary>The theme gate standing on this stage when it is a theme's last stage.</summary>
    public gateway? m_Gate;

    public void Init(StageData? data) { }

    public void StarDisplay(int starCount) { }

    public void NowPlay(int startStar) { }

    public IEnumerator IStarDisplay(int startStar)
    {
        yield break;
    }

    public void OnStageStartButtonClick() { }

    /// <summary>The gate's tap: the gateway popup, only while this stage is the newest open one.</summary>
    public void OnGateClick() { }
}
