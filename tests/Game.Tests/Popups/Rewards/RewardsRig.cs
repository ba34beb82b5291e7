using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>
/// The bare popup scene with the reward tables and texts loaded, a pinned clock and scripted gameplay draws.
/// </summary>
sealed class RewardsRig : IDisposable
{
    public static readonly DateTime Now = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Local);

    public RewardsRig(GAMESTATE state = GAMESTATE.WorldMap)
    {
        Scene = new PopupScene(state);
        var tables = TableDataManager.Instance;
        tables.Load_DailyReward();
        tables.Load_FreeCoinReward();
        tables.Load_BuyGold();
        tables.Load_MissionGold();
        tables.Load_FoodTruck();
        tables.Load_LocalizingTable();
        GameClock.Source = () => Now + TimeSpan.FromSeconds(Time.timeAsDouble);
        Engine.Random.Source = Draws;
        var data = Game.m_GameData;
        data.MyGold = 1_000;
        data.MyItemCnt = [0, 0, 0];
        data.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = 0 };
        data.MyFoodTruckData.gradelist.Add(new Mytruck(0, 0));
    }

    public PopupScene Scene { get; }
    public ScriptedRandomSource Draws { get; } = new();
    public HeadlessHost Host => Scene.Host;
    public GameManager Game => Scene.Game;
    public GameData Data => Game.m_GameData;
    public Popup_Manager Popups => Scene.Popups;

    public T Pop<T>(int index) where T : class => Popups.Pop<T>(index)!;

    /// <summary>The text of id <paramref name="id"/> in the current language.</summary>
    public static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    public void Dispose() => Scene.Dispose();
}
