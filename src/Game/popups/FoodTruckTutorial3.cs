using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Truck tutorial page 3 (popup 30), over the best truck: says what the best truck is. Done and the back key store
/// the tutorial as done for the next run; this run still shows page 4 after the best truck's OK.
/// </summary>
public class FoodTruckTutorial3 : BackClickPop
{
    public const int TalkText = 149;
    public const float TalkY = -332f;
    public const float CloseDelay = 0.2f;

    public GameObject? TalkBox;
    public UISprite? donebutton;

    bool m_Leaving;

    public override void Init()
    {
        m_Leaving = false;
        FoodTruckTutorialLayout.TalkIn(TalkBox, TalkY, TalkText, "This is your best truck. Its bonuses help you in every level!");
        if (donebutton != null) donebutton.gameObject.SetActive(true);
        FirebaseManager.Shared.LogScreen("food tutorial3", -1);
    }

    public void DonebtnClick()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        StartCoroutine(tutorialend());
    }

    public override void BackButtonClick() => DonebtnClick();

    public IEnumerator tutorialend()
    {
        FoodTruckTutorialLayout.StoreDone();
        if (donebutton != null) donebutton.gameObject.SetActive(false);
        FoodTruckTutorialLayout.TalkOut(TalkBox);
        yield return new WaitForSeconds(CloseDelay);
        Popups.Popup_Pop(gameObject);
    }
}
