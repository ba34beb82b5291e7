using System.Numerics;
using Engine;
using Game.Tests.Level;
using Game.Tests.Popups;

namespace Game.Tests.CarPort.Tutorial;

/// <summary>
/// The bare popup scene for the truck tutorial pages: a level screen and a car-port screen the game root can
/// switch between, a counting stand-in for the truck reward 24, a yard stand-in whose trucks the test places,
/// and the analytics recorded.
/// </summary>
sealed class TutorialRig : IDisposable
{
    /// <summary>A car-port screen that counts the way back instead of routing it.</summary>
    public sealed class CarPortScreen : UI_CarPort
    {
        public int Leaves;
        public override void StartUI() { }
        public override void MoveToWorldMap() => Leaves++;
    }

    public TutorialRig()
    {
        Scene = new PopupScene(GAMESTATE.ThreeMatch);
        TableDataManager.Instance.Load_LocalizingTable();
        Analytics = RecordingAnalytics.Install();
        CarPortRoot = new GameObject("UI_CarPort").AddComponent<CarPortScreen>();
        CarPortRoot.gameObject.SetActive(false);
        Game.m_UIRootInfo.Add(Scene.Screen);
        Game.m_UIRootInfo.Add(CarPortRoot);
        Reward = Scene.Counting(Popup_Manager.RewardTruckPopup, PopupClose.Child);
    }

    public PopupScene Scene { get; }
    public RecordingAnalytics Analytics { get; }
    public CarPortScreen CarPortRoot { get; }
    public PopupScene.CountingPop Reward { get; }
    public HeadlessHost Host => Scene.Host;
    public GameManager Game => Scene.Game;
    public Popup_Manager Popups => Scene.Popups;
    public int[] Stack => Scene.Stack;

    public static int Stored => SecurityPlayerPrefs.GetInt(StoreKeys.trucktutorialchk, -1);

    /// <summary>The page's component; <see cref="Show"/> opens it.</summary>
    public T Page<T>(int index) where T : BackClickPop => Popups.Pop<T>(index)!;

    /// <summary>Opens the popup and runs until its talk box is in place.</summary>
    public T Show<T>(int index) where T : BackClickPop
    {
        Scene.Open(index);
        Host.RunFrames(12);
        return Page<T>(index);
    }

    /// <summary>
    /// A yard with trucks of the given grades at the given canvas places, as the car port lists them. The yard's
    /// own object stays unbuilt: only the list is the page's business.
    /// </summary>
    public CarPortManager Yard(params (int Grade, Vector3 At)[] trucks)
    {
        var go = new GameObject("CarPortManager", Scene.Root.transform, active: false) { layer = Layers.Popup };
        var yard = go.AddComponent<CarPortManager>();
        CarPortManager.Instance = yard;
        foreach (var (grade, at) in trucks)
        {
            var view = new GameObject("Truck" + grade, Scene.Root.transform) { layer = Layers.Popup }.AddComponent<CarPortTruck>();
            view.transform.localPosition = at;
            view.m_Item = new FoodTruckinfo { grade = grade };
            yard.m_MyFoodTruckList.Add(view);
        }
        return yard;
    }

    public static GameObject Part(Component page, string name) => LevelPopupsRig.Part(page, name);

    public void Tap(Component page, string name) => Host.Tap(Part(page, name));

    public void Dispose() => Scene.Dispose();
}
