using Engine;

namespace Game;

/// <summary>Sits on each result star: the star clip's events reach the result popup through it.</summary>
public class ResultStarAni : MonoBehaviour
{
    public GameResultPop? m_gameresultpop;

    public void NextSartAni() => m_gameresultpop?.ResultStarNext();

    public void GoldPlusAni() => m_gameresultpop?.RewardGoldSetting();

    public void starEffect() => m_gameresultpop?.starEffect();
}
