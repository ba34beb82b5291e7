using System.Globalization;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Popups.TruckShop;

/// <summary>
/// The bare popup scene with the truck, price and text tables loaded, scripted gameplay draws, recorded
/// analytics, and a save model whose best truck the test sets.
/// </summary>
sealed class TruckShopRig : IDisposable
{
    public TruckShopRig(int best = 0, int gold = 0, int cleared = 0)
    {
        Scene = new PopupScene();
        var tables = TableDataManager.Instance;
        tables.Load_FoodTruck();
        tables.Load_BuyGold();
        tables.Load_LocalizingTable();
        Engine.Random.Source = Draws;
        Analytics = RecordingAnalytics.Install();
        var data = Data;
        data.MyGold = gold;
        data.CurrentStage = cleared;
        data.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = best };
        data.MyFoodTruckData.gradelist.Add(new Mytruck(0, best));
    }

    public PopupScene Scene { get; }
    public ScriptedRandomSource Draws { get; } = new();
    public RecordingAnalytics Analytics { get; }
    public HeadlessHost Host => Scene.Host;
    public GameManager Game => Scene.Game;
    public GameData Data => Game.m_GameData;
    public Popup_Manager Popups => Scene.Popups;
    public int[] Stack => Scene.Stack;
    public int Best => Data.MyFoodTruckData!.m_MyFoodTruckGrade;
    public int[] Owned => Data.MyFoodTruckData!.gradelist.Select(t => t.truckgrade).ToArray();

    public T Pop<T>(int index) where T : class => Popups.Pop<T>(index)!;

    /// <summary>Opens popup <paramref name="index"/> and lets its opening play out.</summary>
    public T Open<T>(int index) where T : class
    {
        Scene.Open(index);
        Host.RunFrames(30);
        return Pop<T>(index);
    }

    /// <summary>Taps the child object named <paramref name="name"/> of a popup.</summary>
    public void Tap(Component popup, string name)
    {
        var target = popup.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name);
        Host.Tap(target.gameObject);
    }

    public static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    public static string Stored(string key) => SecurityPlayerPrefs.GetInt(key, -1).ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Scene.Dispose();
}
