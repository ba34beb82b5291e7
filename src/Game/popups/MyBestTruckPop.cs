using System.Collections;
using Engine;

namespace Game;

/// <summary>The best truck (popup 25): the player's best truck and its stats; it leads the truck tutorial on.</summary>
public class MyBestTruckPop : BackClickPop
{
    public const float FirstWait = 0.5f, SecondWait = 1f, TutorialWait = 0.2f;

    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public UISprite? mybesttruck;
    public int truckGrade;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public GameObject? info;
    public UILabel? titletxt;
    public GameObject? okbtn;

    bool m_Done;
    FoodTruckinfo? m_Row;

    static bool TutorialDone => GameManager.Instance?.m_GameData.TruckTutorialChk ?? true;

    public override void Init()
    {
        m_Done = false;
        infotxtlist.Clear();
        okbtn?.SetActive(false);
        effect_index = 0;
        truckGrade = GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        m_Row = TruckRevealLayout.Row(truckGrade, "best truck");
        MyTruck?.SetInfo(m_Row, m_Row != null);
        mybesttruck?.gameObject.SetActive(true);
        TruckRevealLayout.StopStars(effectstar, hide: true);
        var port = CarPortManager.Instance;
        if (port != null && port && port.m_mybesttruckclickchk) mybesttruckinfosetting();
        else StartCoroutine(EffectStart());
        if (port != null && port) port.m_mybesttruckclickchk = false;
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
        if (!TutorialDone)
        {
            Popups.Popup_Push(Popup_Manager.TruckTutorial3Popup);
            yield return new WaitForSeconds(TutorialWait);
        }
        okbtn?.SetActive(true);
    }

    /// <summary>The stat lines and OK at once, with no effect wait.</summary>
    public void mybesttruckinfosetting()
    {
        TruckinfoSetting();
        if (!TutorialDone) Popups.Popup_Push(Popup_Manager.TruckTutorial3Popup);
        okbtn?.SetActive(true);
    }

    public void Okclick()
    {
        // Only while in front: a pop from under a tutorial page would close the page instead.
        if (m_Done || !IsOpen || !InFront) return;
        m_Done = true;
        Popups.Popup_Pop();
        CarPortManager.Instance?.BestTruckChange();
        if (!TutorialDone) Popups.Popup_Push(Popup_Manager.TruckTutorial4Popup);
    }

    public override void BackButtonClick() => Okclick();

    bool InFront => Popups.popup_stack.Count > 0 && Popups.popup_stack.Peek() == Popup_Manager.MyBestTruckPopup;
}
