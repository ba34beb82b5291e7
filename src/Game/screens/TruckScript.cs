using Engine;

namespace Game;

/// <summary>The collider of a yard truck: tells the cursor which truck it is over.</summary>
public class TruckScript : MonoBehaviour
{
    public CarPortTruck? m_carporttruck;

    public int Gettruckindex() => m_carporttruck != null ? m_carporttruck.index : -1;
}
