using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The open box shown for a second where a closed one opened, then the gift popup. The map's star sequence has
/// usually opened the gift already; the box pushes it only while the gift is still pending, so one box opens one gift.
/// </summary>
public class OpenGoldBox : MonoBehaviour
{
    public const float ShowTime = 1f;
    public const int PanelDepth = 5;

    bool m_HeldGate;
    bool m_Done;

    // Runs as the box opens and shows its copy.
    protected override void Awake()
    {
        // Off the recycled button onto the map's layer, where it stays put whatever the list does.
        var map = StageItemManager.Instance;
        if (map != null && map.transform.parent != null) transform.SetParent(map.transform.parent, true);
        if (GetComponent<UISprite>() is { } sprite)
        {
            sprite.CreatePanel(PanelDepth);
            foreach (var w in GetComponentsInChildren<UIWidget>(true)) w.RefreshPanel();
            sprite.alpha = 1f;
            sprite.DOFade(0f, ShowTime * 0.35f).SetDelay(ShowTime * 0.6f);
        }
        SoundManager.Instance.PlayEffect("buy");
        transform.localScale = new Vector3(1.15f, 1.15f, 1f);
        transform.DOScale(1.35f, ShowTime * 0.5f).SetEase(Ease.OutBack);
        transform.DOLocalMoveY(transform.localPosition.Y + 36f, ShowTime * 0.9f);
        StartCoroutine(Open());
    }

    IEnumerator Open()
    {
        var start = Time.timeAsDouble;
        // The closed box opens the gate as it hands over to this one; shut it again from the next frame.
        yield return null;
        // Only a gift still waiting is this box's to open; otherwise its popup has the gate.
        var gm = GameManager.Instance;
        if (gm != null && Special_Gift.Pending)
        {
            gm.m_isTouch = false;
            m_HeldGate = true;
        }
        yield return new WaitForSeconds(ShowTime - (float)(Time.timeAsDouble - start));
        m_Done = true;
        if (Special_Gift.Pending)
        {
            ReleaseGate(force: true);
            var pm = Popup_Manager.INSTANCE;
            pm.popup_index = Popup_Manager.SpecialGiftPopup;
            pm.Popup_Push(0);
        }
        else ReleaseGate(force: false);
        Destroy(gameObject);
    }

    // Hidden before its second was up (the map left): nothing may stay shut behind it.
    protected override void OnDisable()
    {
        if (m_Done) return;
        m_Done = true;
        ReleaseGate(force: false);
        Destroy(gameObject);
    }

    // The gate this box shut opens again, unless a popup or the map's gold flight has it now.
    void ReleaseGate(bool force)
    {
        if (!m_HeldGate) return;
        m_HeldGate = false;
        var gm = GameManager.Instance;
        if (gm == null) return;
        var busy = Popup_Manager.INSTANCE.popup_stack.Count > 0 || (WorldMapUI.instance is { } map && map && map.GoldAnimating);
        if (force || !busy) gm.m_isTouch = true;
    }
}
