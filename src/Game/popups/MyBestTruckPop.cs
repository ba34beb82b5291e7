/*
 * Presents the truck of the player's stored best grade, then its stats and the OK button. Init
 * picks the path: stats at once when the car port's click flag is set, otherwise after the effect
 * coroutine. While the truck tutorial is unfinished, both paths push its third popup before
 * enabling OK, and Okclick pushes the fourth.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The best truck (popup 25): the player's best truck and its stats; it leads the truck tutorial on.</summary>
public class MyBestTruckPop : TruckShowPop
{
    public const float TutorialWait = 0.2f;

    /// <summary>
    /// With no GameManager the tutorial counts as done, so no tutorial popup is pushed.
    /// </summary>
    static bool TutorialDone => GameManager.Instance?.m_GameData.TruckTutorialChk ?? true;

    protected override int Index => Popup_Manager.MyBestTruckPopup;

    public override void Init()
    {
        Show(GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0, "best truck");
        var port = CarPortManager.Instance;
        if (port != null && port && port.m_mybesttruckclickchk) mybesttruckinfosetting();
        else StartCoroutine(EffectStart());
        // Cleared only after the branch above has read it, so one click skips the effect for one
        // opening.
        if (port != null && port) port.m_mybesttruckclickchk = false;
    }

    public IEnumerator EffectStart()
    {
        yield return Effect();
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

    public override void Okclick()
    {
        if (!CloseOnce()) return;
        CarPortManager.Instance?.BestTruckChange();
        if (!TutorialDone) Popups.Popup_Push(Popup_Manager.TruckTutorial4Popup);
    }
}
