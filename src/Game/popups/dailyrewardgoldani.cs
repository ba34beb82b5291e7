using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The end relay of the map's gold flight: the shop's count-up while the shop is open, else the map's. The flight
/// ends by its clip's last event or, should that never come, on the clock a little after; only the first end counts.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public class dailyrewardgoldani : MonoBehaviour
{
    public WorldMapUI? m_worldmap;

    bool m_Pending;

    /// <summary>A flight is under way and has not ended yet.</summary>
    public bool Pending => m_Pending;

    protected override void OnEnable()
    {
        m_Pending = true;
        StartCoroutine(EndOnTime());
    }

    protected override void OnDisable() => m_Pending = false;

    IEnumerator EndOnTime()
    {
        yield return new WaitForSeconds(MapButtonAnimations.GoldFlightTime + MapButtonAnimations.GoldFlightSlack);
        rewardgoldaniend();
    }

    public void rewardgoldaniend()
    {
        if (!m_Pending) return;
        m_Pending = false;
        StopAllCoroutines();
        var pm = Popup_Manager.INSTANCE;
        if (pm.shoppopchk && pm.Pop<ShopPop>(Popup_Manager.ShopPopup) is { } shop)
        {
            gameObject.SetActive(false);
            // The gain the map was about to count is counted in the shop instead.
            if (m_worldmap != null && m_worldmap)
            {
                shop.addmoney = m_worldmap.addmoney;
                m_worldmap.addmoney = 0;
            }
            shop.AddMyGold();
            // The map shut the gate for its flight; the shop counts on its own.
            if (GameManager.Instance != null) GameManager.Instance.m_isTouch = true;
            m_worldmap?.GoldRefresh();
            return;
        }
        if (m_worldmap != null && m_worldmap)
        {
            m_worldmap.AddMyGold();
            return;
        }
        Debug.LogError("gold flight: no map display to count up on; the gate is reopened");
        gameObject.SetActive(false);
        if (GameManager.Instance != null) GameManager.Instance.m_isTouch = true;
    }
}
