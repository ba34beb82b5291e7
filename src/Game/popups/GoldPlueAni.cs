using Engine;

namespace Game;

/// <summary>The truck's gold-bonus flight on the result popup; its clip ends in <see cref="truckgoldplusaniend"/>.</summary>
public class GoldPlueAni : MonoBehaviour
{
    public GameResultPop? m_gameresultpop;

    /// <summary>End of the flight (or the player skipped): count the bonus in, pulse the counter, go on.</summary>
    public void truckgoldplusaniend()
    {
        gameObject.SetActive(false);
        var pop = m_gameresultpop;
        if (pop == null) return;
        pop.goldplussetting();
        pop.m_scaleani?.ScaleAnichk();
        pop.RewardFoodTruckPop();
    }
}
