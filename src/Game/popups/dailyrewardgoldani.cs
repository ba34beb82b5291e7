using Engine;

namespace Game;

/// <summary>The end relay of the map's gold flight: the shop's count-up while the shop is open, else the map's.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public class dailyrewardgoldani : MonoBehaviour
{
    public WorldMapUI? m_worldmap;

    public void rewardgoldaniend() { }
}
