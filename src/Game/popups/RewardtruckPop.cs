using System.Collections;
using Engine;

namespace Game;

/// <summary>The truck reward (popup 24): the truck won at a level's end, its stats, and the way into the car port when trucks can merge.</summary>
public class RewardtruckPop : BackClickPop
{
    public const string IdleAni = "IDLE_ANI", ButtonPress = "BUTTON_PRESS";
    public const int WarningText = 140, OkText = 10;
    public const float FirstWait = 0.5f, SecondWait = 0.5f;

    public GameObject? info;
    public UILabel? titletxt, sharetxt, garagetxt, oktxt;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public int truckGrade;
    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public GameObject? gotocarport;
    public UISprite? carporticon;
    public int gradecnt;
    public UILabel? warnninglabel;
    public UISprite? fadeinbg;
    public GameObject? okbtn;
    public int icondisplaycnt;
    public bool tutorialstatus, isClicked;

    FoodTruckinfo? m_Row;

    public override void Init()
    {
        isClicked = false;
        gradecnt = 0;
        icondisplaycnt = 0;
        tutorialstatus = false;
        MyTruck?.StopTruck();
        infotxtlist.Clear();
        effect_index = 0;
        TruckRevealLayout.StopStars(effectstar, hide: true);
        okbtn?.SetActive(false);
        fadeinbg?.gameObject.SetActive(false);
        // The result's centre banner would sit over the truck; it comes back when the result is in front again.
        AdMob_Manager.Instance?.AdMob_Result_Hide();
        truckGrade = GameManager.Instance?.rewardTruckgrade ?? 0;
        LocalText.Set(titletxt, () => TruckStats.Title(truckGrade));
        gotocarport?.SetActive(false);
        warnninglabel?.gameObject.SetActive(false);
        foodtruckdisplayChk();
        StartCoroutine(EffectStart());
        LocalText.Set(oktxt, OkText, "OK");
        m_Row = TableDataManager.Instance.TruckRow(truckGrade, "truck reward");
        MyTruck?.SetInfo(m_Row, m_Row != null);
        TruckinfoSetting();
    }

    /// <summary>
    /// Counts the owned trucks that have a twin to merge with. The top grade has no next grade, so its twins
    /// cannot merge and do not count.
    /// </summary>
    public void foodtruckdisplayChk()
    {
        gradecnt = 0;
        var trucks = GameManager.Instance?.m_GameData.MyFoodTruckData?.gradelist;
        if (trucks == null) return;
        var top = TableDataManager.Instance.m_Foodtruck.Count - 1;
        var counts = new Dictionary<int, int>();
        foreach (var t in trucks)
            if (t.truckgrade >= 0 && t.truckgrade < top) counts[t.truckgrade] = counts.GetValueOrDefault(t.truckgrade) + 1;
        foreach (var n in counts.Values)
            if (n > 1) gradecnt += n;
    }

    public void TruckinfoSetting() => TruckRevealLayout.FillLines(info, infotxtlist, m_Row);

    public IEnumerator EffectStart()
    {
        yield return new WaitForSeconds(FirstWait);
        TruckRevealLayout.PlayStars(effectstar);
        effect_index = effectstar.Count;
        if (gradecnt > 0)
        {
            if (warnninglabel != null)
            {
                LocalText.Set(warnninglabel, WarningText, "Trucks can be merged!");
                warnninglabel.gameObject.SetActive(true);
            }
            gotocarport?.SetActive(true);
        }
        IconAnimator()?.SetBool(IdleAni, true);
        yield return new WaitForSeconds(SecondWait);
        okbtn?.SetActive(true);
        FoodTruckTutorial1.OfferAfterReward();
    }

    /// <summary>On the car port this shares; elsewhere it switches to the car port and closes every popup.</summary>
    public void buttonclick()
    {
        if (GameManager.EqualCurrentGameState(GAMESTATE.CarPort))
        {
            OnShareButton();
            return;
        }
        GameManager.Instance?.SetGameState(GAMESTATE.CarPort);
        Popups.Init();
    }

    public void OnShareButton() => new GeneralShare().shareText("MyGameApp", "Message");

    /// <summary>Into the car port from a level's result; the result stays beneath and is refreshed on the way back.</summary>
    public void carportmoveclick()
    {
        if (isClicked || !IsOpen) return;
        isClicked = true;
        IconAnimator()?.SetBool(ButtonPress, false);
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.gameresultchk = true;
            gm.SetGameState(GAMESTATE.CarPort);
        }
        Popups.Popup_Pop();
    }

    /// <summary>OK and the back key: closes at once, with no close animation.</summary>
    public override void BackButtonClick()
    {
        if (isClicked || !IsOpen) return;
        isClicked = true;
        Popups.Popup_Pop();
        if (Popups.isPopupAlive(Popup_Manager.GameResultPopup)) AdMob_Manager.Instance?.AdMob_Reulst_Show();
    }

    Animator? IconAnimator() => carporticon?.GetComponent<Animator>();
}
