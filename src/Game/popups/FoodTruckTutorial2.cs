using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Truck tutorial page 2 (popup 29), in the car port with no dim: the finger drags from the first yard truck to
/// its twin; the first untaught merge, skip or the back key ends the page.
/// </summary>
public class FoodTruckTutorial2 : BackClickPop
{
    public const int TalkText = 148;
    public const float TalkY = -332f;
    public const float FingerMoveTime = 1f;
    public const float FingerFadeAt = 1f;
    public const float CloseDelay = 0.2f;
    /// <summary>The best grade a merge can still raise.</summary>
    public const int LastMergeGrade = 28;

    public UISprite? Finger;
    public GameObject? TalkBox;
    public GameObject? skipbutton;
    public Sequence? Finger_Seq;

    static bool s_Offered;

    static FoodTruckTutorial2() => EngineRuntime.OnReset(() => s_Offered = false);

    bool m_Leaving;
    Vector3 m_LastStart;

    /// <summary>Shown once a run on a car-port entry from a result while the first two yard trucks can merge.</summary>
    public static void OfferOnEntry()
    {
        if (s_Offered) return;
        if (GameManager.Instance is not { } gm || !gm || !gm.gameresultchk || gm.m_GameData.TruckTutorialChk) return;
        if (CarPortManager.Instance is not { } yard || !yard) return;
        var trucks = yard.m_MyFoodTruckList;
        if (trucks.Count < 2 || trucks[0] == null || trucks[1] == null) return;
        var grade = trucks[0].Grade;
        if (grade < 0 || grade > LastMergeGrade || trucks[1].Grade != grade) return;
        s_Offered = true;
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.TruckTutorial2Popup);
    }

    public override void Init()
    {
        m_Leaving = false;
        if (skipbutton != null) skipbutton.SetActive(true);
        FoodTruckTutorialLayout.TalkIn(TalkBox, TalkY, TalkText, "Drag a truck onto another of the same grade to merge them into a better truck.");
        FingerMove();
        FirebaseManager.Shared.LogScreen("food tutorial2", -1);
    }

    /// <summary>
    /// Loops the finger from the first yard truck (looked up again every round, as the trucks settle) to the
    /// second; with fewer than two trucks there is nothing to show and the finger stays hidden.
    /// </summary>
    public void FingerMove()
    {
        FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
        if (Finger == null) return;
        var yard = CarPortManager.Instance;
        if (yard == null || !yard || yard.m_MyFoodTruckList.Count < 2 || yard.m_MyFoodTruckList[1] is not { } second || !second)
        {
            Debug.Log("truck tutorial: fewer than two yard trucks; no finger");
            return;
        }
        m_LastStart = OnPage(yard.m_MyFoodTruckList[0]) ?? Finger.transform.localPosition;
        var end = OnPage(second) ?? m_LastStart;
        Finger_Seq = FoodTruckTutorialLayout.FingerLoop(Finger, FirstTruck, end, FingerMoveTime, FingerFadeAt);
    }

    Vector3 FirstTruck()
    {
        if (CarPortManager.Instance is { } yard && yard && yard.m_MyFoodTruckList.Count > 0 && OnPage(yard.m_MyFoodTruckList[0]) is { } at)
            m_LastStart = at;
        return m_LastStart;
    }

    // A yard truck's place in the finger's space, flat.
    Vector3? OnPage(CarPortTruck? truck)
    {
        if (truck == null || !truck || Finger == null) return null;
        var parent = Finger.transform.parent;
        var p = parent != null ? parent.InverseTransformPoint(truck.transform.position) : truck.transform.position;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>A merge happened while the tutorial is not done: the finger stops and the page closes.</summary>
    public void FingerEnd()
    {
        FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
        if (!IsOpen || m_Leaving) return;
        m_Leaving = true;
        StartCoroutine(tutotialend());
    }

    /// <summary>Skip: the page closes; the tutorial goes on with the best truck.</summary>
    public void trucktutorialend()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        StartCoroutine(tutotialend());
    }

    public IEnumerator tutotialend()
    {
        FoodTruckTutorialLayout.TalkOut(TalkBox);
        if (skipbutton != null) skipbutton.SetActive(false);
        yield return new WaitForSeconds(CloseDelay);
        Popups.Popup_Pop(gameObject);
    }

    /// <summary>The back key ends the whole tutorial and closes the page at once.</summary>
    public override void BackButtonClick()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
        if (skipbutton != null) skipbutton.SetActive(false);
        FoodTruckTutorialLayout.TalkOut(TalkBox);
        if (FoodTruckTutorialLayout.Data is { } data) data.TruckTutorialChk = true;
        FoodTruckTutorialLayout.StoreDone();
        Popups.Popup_Pop(gameObject);
    }

    // A loop left running on a closed page would go on writing to a hidden finger.
    protected override void OnDisable() => FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
}
