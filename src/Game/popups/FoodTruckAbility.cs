using Engine;

namespace Game;

/// <summary>Events of the player truck's gold-bonus animation on the result popup.</summary>
public class FoodTruckAbility : MonoBehaviour
{
    public const string AbilityChk = "ABILITY_CHK";

    public UISprite? goldplus;
    public GameResultPop? m_gameresultpop;

    public void GoldPlusStart()
    {
        if (goldplus != null) goldplus.gameObject.SetActive(true);
    }

    public void GoldPlusenEnd()
    {
        if (goldplus != null) goldplus.gameObject.SetActive(false);
    }

    public void AbilityEnd()
    {
        GetComponent<Animator>()?.SetBool(AbilityChk, false);
        if (m_gameresultpop != null) m_gameresultpop.foodtruckabilitychk = false;
    }

    /// <summary>The clip's cue for the bonus to fly off the truck.</summary>
    public void truckgoldplusani() => m_gameresultpop?.truckgoldplusani();
}
