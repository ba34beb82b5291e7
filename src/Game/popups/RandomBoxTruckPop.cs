using System.Collections;
using Engine;

namespace Game;

/// <summary>The reveal (popup 37): the truck just bought, its stats, and the best-truck change on OK.</summary>
public class RandomBoxTruckPop : TruckShowPop
{
    protected override int Index => Popup_Manager.RandomBoxTruckPopup;

    public override void Init()
    {
        Show(GameManager.Instance?.m_randomGrade ?? 0, "reveal");
        StartCoroutine(EffectStart());
    }

    public IEnumerator EffectStart()
    {
        yield return Effect();
        okbtn?.SetActive(true);
    }

    /// <summary>Fills the stat lines again and shows OK at once.</summary>
    public void mybesttruckinfosetting()
    {
        TruckinfoSetting();
        okbtn?.SetActive(true);
    }

    public override void Okclick()
    {
        if (!CloseOnce()) return;
        var gm = GameManager.Instance;
        if (gm == null || !gm.m_randombestgrade) return;
        CarPortManager.Instance?.BestTruckChange();
        gm.m_randombestgrade = false;
    }
}
