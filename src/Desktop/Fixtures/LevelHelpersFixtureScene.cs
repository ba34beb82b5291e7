using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The helpers a player meets in a level, for screenshots. "BoosterArmed" arms the hammer; "BoosterHammer",
/// "BoosterBomb" and "BoosterLightning" fire one on the board's centre (take the picture a few frames in);
/// "FreePiecePopup" watches the free-booster video and shows its reward, "FreePieceFlight" presses OK on it;
/// "TruckCutScene" drives a grade-12 truck across for its butterflies (the booster scenes ride the first truck,
/// which has no scene); "TutorialSwap" is stage 1's first lesson
/// page and "TutorialSlot" stage 11's booster slot page (its second). Booster scenes play stage 2 with its lesson skipped, all
/// slots open and three of each booster.
/// </summary>
public static class LevelHelpersFixtureScene
{
    const int BannerTap = 60;
    const int AtRest = 150;
    /// <summary>The stand-in video card counts down three seconds before it pays.</summary>
    const int VideoDone = AtRest + 240;

    public static void Register()
    {
        SceneManager.Register("BoosterArmed", () => Booster(Arm(0)));
        SceneManager.Register("BoosterHammer", () => Booster(Arm(0), Step(AtRest + 20, _ => UseOnCentre())));
        SceneManager.Register("BoosterBomb", () => Booster(Arm(1), Step(AtRest + 20, _ => UseOnCentre())));
        SceneManager.Register("BoosterLightning", () => Booster(Arm(2), Step(AtRest + 20, _ => UseOnCentre())));
        SceneManager.Register("FreePiecePopup", () => Booster(Step(AtRest, _ => UI_ThreeMatch.Instance?.OnClickFreeCashItemButton())));
        SceneManager.Register("FreePieceFlight", () => Booster(
            Step(AtRest, _ => UI_ThreeMatch.Instance?.OnClickFreeCashItemButton()),
            Step(VideoDone, _ => Popup_Manager.INSTANCE.Pop<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex)?.OnOKClickButton())));
        SceneManager.Register("TruckCutScene", () => Build(2, gm => OpenSlots(gm, 12), new[] { Step(BannerTap, TapBanner), Step(BannerTap + 40, _ => SkipLesson()),
            Step(AtRest, _ => MatchManager.Instance?.StartFoodCarAbility()) }));
        SceneManager.Register("TutorialSwap", () => Build(1, null, Step(BannerTap, TapBanner)));
        // Its first page says a booster is coming; NEXT brings the page that points at the slot.
        SceneManager.Register("TutorialSlot", () => Build(11, null, Step(BannerTap, TapBanner), Step(BannerTap + 60, _ => TutorialManager.Instance?.OnClick_Next())));
    }

    static (int Frame, Action<GameManager> Act) Step(int frame, Action<GameManager> act) => (frame, act);

    static (int Frame, Action<GameManager> Act) Arm(int slot) => Step(AtRest, _ =>
    {
        var hud = UI_ThreeMatch.Instance;
        if (hud == null || slot >= hud.CashItemCovers.Count) return;
        var button = hud.CashItemCovers[slot].transform.parent?.gameObject;
        if (button != null) hud.ButtonClick(button);
    });

    static void UseOnCentre()
    {
        var cell = MatchManager.Instance?.GetBoard(4, 4);
        if (cell != null) UI_ThreeMatch.Instance?.CashItemUse(cell);
    }

    static void Booster(params (int Frame, Action<GameManager> Act)[] steps) =>
        Build(2, gm => OpenSlots(gm, 0), new[] { Step(BannerTap, TapBanner), Step(BannerTap + 40, _ => SkipLesson()) }.Concat(steps).ToArray());

    // Every slot open and three of each booster; a truck of the grade given (12 brings two butterflies).
    static void OpenSlots(GameManager gm, int truck)
    {
        var data = gm.m_GameData;
        for (var i = 0; i < data.CashItemCover.Length; i++) data.CashItemCover[i] = false;
        data.MyItemCnt.Clear();
        data.MyItemCnt.AddRange(new[] { 3, 3, 3 });
        data.MyFoodTruckData ??= new myfoodtruckdata();
        data.MyFoodTruckData.m_MyFoodTruckGrade = truck;
    }

    static void Build(int stage, Action<GameManager>? before, params (int Frame, Action<GameManager> Act)[] steps)
    {
        var gm = GameSceneFixture.Build();
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.InLevel = true;
        driver.StageNumber = stage;
        driver.BeforeStart = before;
        driver.Steps.AddRange(steps);
    }

    static void TapBanner(GameManager _) => Popup_Manager.INSTANCE.Pop<MissionPop>(Popup_Manager.MissionPopup)?.Click_MissionPop();

    static void SkipLesson()
    {
        if (TutorialManager.Instance is { isTutorial: true } tutorial) tutorial.OnClick_Skip();
    }
}
