using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the four truck tutorial pages (popups 28 to 31) and holds what their pages share: the talk box's
/// entrance and exit, the looping finger and the stored "done" mark. A page has no frame: the talk box, the
/// finger and its buttons float over whatever is beneath.
/// </summary>
public static class FoodTruckTutorialLayout
{
    /// <summary>Text of the pages' skip button.</summary>
    public const int SkipText = 565;
    /// <summary>Text of page 3's done button (the OK caption).</summary>
    public const int DoneText = 10;

    /// <summary>Where a talk box waits off screen before it slides in.</summary>
    public const float TalkStartX = -700f;
    public const float TalkInTime = 0.15f;
    /// <summary>Where a talk box leaves to, straight down.</summary>
    public const float TalkExitY = -800f;
    public const float TalkExitTime = 0.1f;
    public const float FingerFadeTime = 0.2f;

    /// <summary>The skip and done buttons sit under the talk box's text, on its right.</summary>
    static readonly Vector3 s_ButtonPos = new(170, -TutorialOverlay.TalkBoxHeight / 2f + 10, 0);
    static readonly Color s_TalkText = new(0.36f, 0.2f, 0.12f);

    const int IconDepth = 2;
    const int TalkDepth = 4;
    const int ButtonDepth = 6;
    const int FingerDepth = 9;
    const int IconSize = 130;

    // The last page's finger rests below and right of the back button, pointing up-left at it: the moving point
    // is its wrist, so the tip lands on the button.
    static readonly float s_Page4FingerTurn = MathF.PI / 4f;

    public static FoodTruckTutorial1 Build1(Transform root)
    {
        var p = PopupKit.Root<FoodTruckTutorial1>(root, "FoodTruckTutorial1", PopupClose.None);
        var t = p.transform;
        var icon = PopupKit.Button(t, "gotocarport", "icon_carport", "", RewardtruckPopLayout.CarPortButtonPosition, _ => p.TruckIconClick(), IconSize, IconSize, IconDepth);
        icon.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        p.gotocarport = icon.gameObject;
        p.TalkBox = TalkBox(t, FoodTruckTutorial1.TalkY);
        p.skipbutton = SkipButton(p.TalkBox.transform, _ => p.SkipClick());
        p.Finger = Finger(t);
        return p;
    }

    public static FoodTruckTutorial2 Build2(Transform root)
    {
        var p = PopupKit.Root<FoodTruckTutorial2>(root, "FoodTruckTutorial2", PopupClose.None);
        var t = p.transform;
        p.TalkBox = TalkBox(t, FoodTruckTutorial2.TalkY);
        p.skipbutton = SkipButton(p.TalkBox.transform, _ => p.trucktutorialend());
        p.Finger = Finger(t);
        return p;
    }

    public static FoodTruckTutorial3 Build3(Transform root)
    {
        var p = PopupKit.Root<FoodTruckTutorial3>(root, "FoodTruckTutorial3", PopupClose.None);
        p.TalkBox = TalkBox(p.transform, FoodTruckTutorial3.TalkY);
        var done = PopupKit.TextButton(p.TalkBox.transform, "donebutton", "btn_green", DoneText, s_ButtonPos, _ => p.DonebtnClick(), 180, 72, ButtonDepth);
        PopupKit.ButtonLabel(done, 34);
        p.donebutton = done.GetComponent<UISprite>();
        return p;
    }

    public static FoodTruckTutorial4 Build4(Transform root)
    {
        var p = PopupKit.Root<FoodTruckTutorial4>(root, "FoodTruckTutorial4", PopupClose.None);
        var t = p.transform;
        var size = CarPortLayout.BackButtonSize;
        var button = PopupKit.Button(t, "Btn_Leave", "btn_blue", "", CarPortLayout.BackButtonPosition, _ => p.trucktutorialend(), size, size, IconDepth);
        var arrow = PopupKit.Sprite(button.transform, "Arrow", "icon_arrow_left", size - 40, size - 40, IconDepth + 1, Vector3.Zero);
        arrow.type = UISprite.Type.Simple;
        p.Finger = Finger(t);
        p.Finger.pivot = UIWidget.Pivot.Bottom;
        p.Finger.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s_Page4FingerTurn);
        return p;
    }

    // ---- what the pages share ----

    /// <summary>The talk box slides in from the left at height <paramref name="y"/> and shows text <paramref name="textId"/>.</summary>
    public static void TalkIn(GameObject? talk, float y, int textId, string english)
    {
        Popup_Manager.PlaySound("popup");
        if (talk == null) return;
        var t = talk.transform;
        t.DOKill();
        t.localPosition = new Vector3(TalkStartX, y, 0);
        t.DOLocalMoveX(0f, TalkInTime).SetEase(Ease.OutSine);
        LocalText.Set(talk.GetComponentInChildren<UILabel>(true), textId, english);
    }

    /// <summary>The talk box drops out of sight.</summary>
    public static void TalkOut(GameObject? talk) =>
        talk?.transform.DOLocalMoveY(TalkExitY, TalkExitTime).SetEase(Ease.Linear);

    /// <summary>
    /// Shows the finger and loops it for good: each round puts it at <paramref name="start"/> (asked again every
    /// round) fully opaque, moves it to <paramref name="end"/> and fades it out from <paramref name="fadeAt"/>.
    /// </summary>
    public static Sequence FingerLoop(UISprite finger, Func<Vector3> start, Vector3 end, float move, float fadeAt)
    {
        finger.gameObject.SetActive(true);
        var from = start();
        // A plain move would keep the start it took in the first round; this one goes from wherever the round began.
        var t = finger.transform;
        var along = Tweening.To(() => 0f, k => t.localPosition = Vector3.Lerp(from, end, k), 1f, move).SetEase(Ease.Linear);
        along.SetTarget(t);
        return Tweening.Sequence()
            .AppendCallback(() =>
            {
                from = start();
                t.localPosition = from;
                finger.color = Color.white;
            })
            .Append(along)
            .Insert(fadeAt, finger.DOFade(0f, FingerFadeTime))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(finger);
    }

    /// <summary>Kills the finger's loop and hides it.</summary>
    public static void StopFinger(ref Sequence? loop, UISprite? finger)
    {
        loop.Kill();
        loop = null;
        if (finger != null) finger.gameObject.SetActive(false);
    }

    /// <summary>The tutorial is stored as done ("trucktutorialchk" = 1).</summary>
    public static bool StoredDone => SecurityPlayerPrefs.GetInt(StoreKeys.trucktutorialchk, 0) == 1;

    /// <summary>Stores the tutorial as done; the model's flag is the caller's to set.</summary>
    public static void StoreDone() => SecurityPlayerPrefs.SetInt(StoreKeys.trucktutorialchk, 1);

    /// <summary>The game's save model, when there is a game root.</summary>
    public static GameData? Data => GameManager.Instance is { } gm && gm ? gm.m_GameData : null;

    // ---- parts ----

    static GameObject TalkBox(Transform page, float y)
    {
        var talk = PopupKit.Sprite(page, "TalkBox", "tutorial_talkbox", TutorialOverlay.TalkBoxWidth, TutorialOverlay.TalkBoxHeight, TalkDepth,
            new Vector3(TalkStartX, y, 0));
        talk.type = UISprite.Type.Sliced;
        var labelGo = new GameObject("Label", talk.transform) { layer = page.gameObject.layer };
        labelGo.transform.localPosition = new Vector3(0, 22, 0);
        var label = labelGo.AddComponent<UILabel>();
        label.fontSize = TutorialOverlay.TalkFontSize;
        label.color = s_TalkText;
        label.depth = TalkDepth + 1;
        label.overflowMethod = UILabel.Overflow.ShrinkContent;
        label.alignment = UILabel.Alignment.Center;
        label.spacingY = 4;
        label.SetDimensions(TutorialOverlay.TalkLabelWidth, TutorialOverlay.TalkLabelHeight);
        labelGo.AddComponent<FontManager>();
        return talk.gameObject;
    }

    static GameObject SkipButton(Transform talk, Action<GameObject> click)
    {
        var skip = PopupKit.TextButton(talk, "skipbutton", "btn_gray", SkipText, s_ButtonPos, click, 180, 64, ButtonDepth);
        PopupKit.ButtonLabel(skip, 30);
        return skip.gameObject;
    }

    // Pivot at the top: the fingertip sits on the point it presses. Hidden until a page loops it.
    static UISprite Finger(Transform page)
    {
        var finger = PopupKit.Sprite(page, "Finger", "tutorial_finger", 88, 112, FingerDepth, Vector3.Zero);
        finger.type = UISprite.Type.Simple;
        finger.pivot = UIWidget.Pivot.Top;
        finger.gameObject.SetActive(false);
        return finger;
    }
}
