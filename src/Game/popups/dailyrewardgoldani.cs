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
        if (pm.shoppopchk && ShopCountUp(pm) is { } shop)
        {
            gameObject.SetActive(false);
            shop.SendMessage(nameof(WorldMapUI.AddMyGold));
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

    // The shop popup, when it has a count-up of its own (an entry not built yet has none).
    static GameObject? ShopCountUp(Popup_Manager pm)
    {
        var shop = pm.Entry(Popup_Manager.ShopPopup);
        if (shop == null) return null;
        foreach (var b in shop.GetComponents<Behaviour>())
            if (b.GetType().GetMethod(nameof(WorldMapUI.AddMyGold), Type.EmptyTypes) != null) return shop;
        return null;
    }
}
