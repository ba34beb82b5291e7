using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Truck tutorial page 1 (popup 28), over the truck reward: its truck icon takes the player to the car port; skip
/// and the back key end the tutorial.
/// </summary>
public class FoodTruckTutorial1 : BackClickPop
{
    public const int TalkText = 147;
    public const float TalkY = -123f;
    public static readonly Vector3 FingerFrom = new(-23f, -317f, 0f);
    public static readonly Vector3 FingerTo = new(-52f, -317f, 0f);
    public const float FingerMoveTime = 0.3f;
    public const float FingerFadeAt = 0.3f;
    /// <summary>The talk box's exit before the car port opens.</summary>
    public const float CloseDelay = 0.2f;

    public GameObject? gotocarport;
    public GameObject? TalkBox;
    public UISprite? Finger;
    public Sequence? Finger_Seq;
    public GameObject? skipbutton;

    // One way out per opening: a second tap or the back key during the exit would close more popups.
    bool m_Leaving;
    // The popup this page was opened over; its paths close it too.
    GameObject? m_Beneath;

    /// <summary>Pushed over the truck reward when its OK appears, unless the tutorial is done.</summary>
    public static void OfferAfterReward()
    {
        if (FoodTruckTutorialLayout.StoredDone || FoodTruckTutorialLayout.Data is { TruckTutorialChk: true }) return;
        var popups = Popup_Manager.INSTANCE;
        if (popups.popup_stack.Contains(Popup_Manager.TruckTutorial1Popup)) return;
        popups.Popup_Push(Popup_Manager.TruckTutorial1Popup);
    }

    public override void Init()
    {
        m_Leaving = false;
        var open = Popups.popup_stack.ToArray(); // front first
        m_Beneath = open.Length > 1 && open[0] == Popup_Manager.TruckTutorial1Popup ? Popups.Entry(open[1]) : null;
        if (skipbutton != null) skipbutton.SetActive(true);
        FoodTruckTutorialLayout.TalkIn(TalkBox, TalkY, TalkText, "You got a food truck! Tap the garage icon to see it.");
        FingerMove();
        FirebaseManager.Shared.LogScreen("food tutorial1", -1);
    }

    /// <summary>Starts the finger's poke at the truck icon.</summary>
    public void FingerMove()
    {
        Finger_Seq.Kill();
        if (Finger == null) return;
        Finger_Seq = FoodTruckTutorialLayout.FingerLoop(Finger, () => FingerFrom, FingerTo, FingerMoveTime, FingerFadeAt);
    }

    /// <summary>The truck icon: to the car port, coming back to the result afterwards.</summary>
    public void TruckIconClick()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        if (GameManager.Instance is { } gm && gm) gm.gameresultchk = true;
        Leave();
        StartCoroutine(tutoriaend());
    }

    public IEnumerator tutoriaend()
    {
        yield return new WaitForSeconds(CloseDelay);
        CloseWithBeneath();
        if (GameManager.Instance is { } gm && gm) gm.SetGameState(GAMESTATE.CarPort);
        CarPortManager.Instance?.tutorialturcksetting();
        // Done from the next run on; this run's later pages still teach the car port.
        FoodTruckTutorialLayout.StoreDone();
    }

    /// <summary>Skip: the tutorial is done and the reward stays up.</summary>
    public void SkipClick() => End(closeBeneath: false);

    /// <summary>The back key: the tutorial is done and the reward closes with the page.</summary>
    public override void BackButtonClick() => End(closeBeneath: true);

    void End(bool closeBeneath)
    {
        if (m_Leaving) return;
        m_Leaving = true;
        if (GameManager.Instance is { } gm && gm)
        {
            gm.gameresultchk = false;
            gm.m_GameData.TruckTutorialChk = true;
        }
        Leave();
        if (closeBeneath) CloseWithBeneath();
        else Popups.Popup_Pop(gameObject);
        FoodTruckTutorialLayout.StoreDone();
    }

    void Leave()
    {
        if (skipbutton != null) skipbutton.SetActive(false);
        FoodTruckTutorialLayout.TalkOut(TalkBox);
        FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
    }

    // The page, then the popup it covers; with nothing beneath, only the page (a close with nothing open would
    // open the quit popup).
    void CloseWithBeneath()
    {
        var popups = Popups;
        var beneath = m_Beneath;
        popups.Popup_Pop(gameObject);
        if (beneath == null) return;
        if (popups.popup_stack.Any(i => popups.Entry(i) == beneath)) popups.Popup_Pop(beneath);
        else Debug.Log("truck tutorial: the popup under page 1 has already closed");
    }

    protected override void OnDisable() => FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
}
