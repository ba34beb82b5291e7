using Engine;

namespace Game;

/// <summary>The collider of a yard truck: takes its press and tells the cursor which truck it is over.</summary>
public class TruckScript : MonoBehaviour
{
    public CarPortTruck? m_carporttruck;
    public int m_carporttruckindex;

    public int Gettruckindex() => m_carporttruck != null ? m_carporttruck.index : -1;

    // A press picks the truck up; its release is the cursor's.
    void OnPress(bool down)
    {
        if (down && m_carporttruck != null && isActiveAndEnabled) m_carporttruck.CalculateTruck();
    }
}
