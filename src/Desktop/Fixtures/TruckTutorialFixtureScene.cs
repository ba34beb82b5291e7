using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The truck tutorial pages for screenshots: "TruckTutorial1" (the truck reward with page 1 over it),
/// "TruckTutorial2" (the car port entered from a result with two grade-3 trucks, page 2), "TruckTutorial3" (the
/// best truck with page 3) and "TruckTutorial4" (the car port with the last page).
/// </summary>
public static class TruckTutorialFixtureScene
{
    public const string Page1 = "TruckTutorial1";
    public const string Page2 = "TruckTutorial2";
    public const string Page3 = "TruckTutorial3";
    public const string Page4 = "TruckTutorial4";

    const int Cleared = 24;

    public static void Register()
    {
        SceneManager.Register(Page1, () => MapFixtureScene.Build(Cleared,
            (20, gm =>
            {
                gm.rewardTruckgrade = 3;
                Popups.Popup_Push(Popup_Manager.RewardTruckPopup);
            }),
            // The reward offers the page itself once its OK shows; the offer ignores a second ask.
            (80, _ => FoodTruckTutorial1.OfferAfterReward())));

        SceneManager.Register(Page2, () => MapFixtureScene.Build(Cleared,
            (10, _ => GiveTwins()),
            (20, gm =>
            {
                gm.gameresultchk = true;
                gm.SetGameState(GAMESTATE.CarPort);
            }),
            (40, _ => Ensure(Popup_Manager.TruckTutorial2Popup))));

        SceneManager.Register(Page3, () => MapFixtureScene.Build(Cleared,
            (10, _ => GiveTwins()),
            (20, gm => gm.SetGameState(GAMESTATE.CarPort)),
            (40, _ => Popups.Popup_Push(Popup_Manager.MyBestTruckPopup)),
            // The best truck opens the page as its effect starts; until then the fixture does.
            (120, _ => Ensure(Popup_Manager.TruckTutorial3Popup))));

        SceneManager.Register(Page4, () => MapFixtureScene.Build(Cleared,
            (10, _ => GiveTwins()),
            (20, gm => gm.SetGameState(GAMESTATE.CarPort)),
            (40, _ => Ensure(Popup_Manager.TruckTutorial4Popup))));
    }

    static Popup_Manager Popups => Popup_Manager.INSTANCE;

    static void GiveTwins()
    {
        // As after the title: the first car-port entry builds the yard from the store.
        if (GameManager.Instance is { } gm) gm.m_startCarport = true;
        CarPortManager.AddFoodTruck(3);
        CarPortManager.AddFoodTruck(3);
    }

    static void Ensure(int index)
    {
        if (!Popups.popup_stack.Contains(index)) Popups.Popup_Push(index);
    }
}
