using System.Collections;
using Engine;

namespace Game;

/// <summary>The reveal (popup 37): the truck just bought, its stats, and the best-truck change on OK.</summary>
public class RandomBoxTruckPop : BackClickPop
{
    public const float FirstWait = 0.5f, SecondWait = 1f;

    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public UISprite? mybesttruck;
    public int truckGrade;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public GameObject? info;
    public UILabel? titletxt;
    public GameObject? okbtn;

    // OK acts once per opening; the back key calls it too.
    bool m_Done;
    FoodTruckinfo? m_Row;

    public override void Init()
    {
        m_Done = false;
        infotxtlist.Clear();
        okbtn?.SetActive(false);
        effect_index = 0;
        truckGrade = GameManager.Instance?.m_randomGrade ?? 0;
        m_Row = TruckRevealLayout.Row(truckGrade, "reveal");
        MyTruck?.SetInfo(m_Row, m_Row != null);
        mybesttruck?.gameObject.SetActive(true);
        TruckRevealLayout.StopStars(effectstar, hide: true);
        StartCoroutine(EffectStart());
        LocalText.Set(titletxt, () => TruckStats.Title(truckGrade));
    }

    public void TruckinfoSetting() => TruckRevealLayout.FillLines(info, infotxtlist, m_Row);

    public IEnumerator EffectStart()
    {
        TruckinfoSetting();
        TruckRevealLayout.PlayStars(effectstar);
        effect_index = effectstar.Count;
        yield return new WaitForSeconds(FirstWait);
        yield return new WaitForSeconds(SecondWait);
        okbtn?.SetActive(true);
    }

    /// <summary>Fills the stat lines again and shows OK at once.</summary>
    public void mybesttruckinfosetting()
    {
        TruckinfoSetting();
        okbtn?.SetActive(true);
    }

    public void Okclick()
    {
        // Only while in front: a pop from under a tutorial page would close the page instead.
        if (m_Done || !IsOpen || !InFront) return;
        m_Done = true;
        Popups.Popup_Pop();
        var gm = GameManager.Instance;
        if (gm == null || !gm.m_randombestgrade) return;
        CarPortManager.Instance?.BestTruckChange();
        gm.m_randombestgrade = false;
    }

    public override void BackButtonClick() => Okclick();

    bool InFront => Popups.popup_stack.Count > 0 && Popups.popup_stack.Peek() == Popup_Manager.RandomBoxTruckPopup;
}
