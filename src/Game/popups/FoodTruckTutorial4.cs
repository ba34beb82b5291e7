using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Truck tutorial page 4 (popup 31), the last: its button over the car port's back button ends the tutorial and
/// leaves the car port. The back key does nothing, so the page is only left through its button.
/// </summary>
public class FoodTruckTutorial4 : BackClickPop
{
    public static readonly Vector3 FingerFrom = new(-160f, 487f, 0f);
    public static readonly Vector3 FingerTo = new(-180f, 487f, 0f);
    public const float FingerMoveTime = 1f;
    public const float FingerFadeAt = 0.2f;

    public UISprite? Finger;
    public Sequence? Finger_Seq;

    bool m_Leaving;

    public override void Init()
    {
        m_Leaving = false;
        FirebaseManager.Shared.LogScreen("food tutorial4", -1);
        FingerMove();
    }

    public void FingerMove()
    {
        Finger_Seq.Kill();
        if (Finger == null) return;
        Finger_Seq = FoodTruckTutorialLayout.FingerLoop(Finger, () => FingerFrom, FingerTo, FingerMoveTime, FingerFadeAt);
    }

    /// <summary>The page's button: the tutorial is done, in memory and in the store, and the car port is left.</summary>
    public void trucktutorialend()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
        Popups.Popup_Pop(gameObject);
        if (FoodTruckTutorialLayout.Data is { } data) data.TruckTutorialChk = true;
        FoodTruckTutorialLayout.StoreDone();
        UI_CarPort.Instance?.MoveToWorldMap();
    }

    public override void BackButtonClick() { }

    protected override void OnDisable() => FoodTruckTutorialLayout.StopFinger(ref Finger_Seq, Finger);
}
