using Engine;

namespace Game.Tests.Popups.TruckReward;

/// <summary>
/// The bare popup scene with the truck table and texts loaded, an owned-truck list, and optionally a car port whose
/// best-truck view has an animator that plays "TRUCK_CHANGE" once and clears it.
/// </summary>
sealed class TruckRewardRig : IDisposable
{
    /// <summary>Counts the best-truck change clip's plays; its end clears the bool, as the yard's controller does.</summary>
    public sealed class ChangeSpy : MonoBehaviour
    {
        public int Plays;

        public void TruckChangeEnd()
        {
            Plays++;
            GetComponent<Animator>()!.SetBool(CarPortTruck.TruckChange, false);
        }
    }

    public const float ChangeLength = 0.3f;

    public TruckRewardRig(GAMESTATE state = GAMESTATE.WorldMap)
    {
        Scene = new PopupScene(state);
        TableDataManager.Instance.Load_FoodTruck();
        TableDataManager.Instance.Load_LocalizingTable();
        Own(0);
        // Taught already, so the tutorial's first page stays away unless a test asks for it.
        Data.TruckTutorialChk = true;
    }

    public PopupScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public GameManager Game => Scene.Game;
    public GameData Data => Game.m_GameData;
    public Popup_Manager Popups => Scene.Popups;
    /// <summary>The tutorial's first page has been asked for over the reward.</summary>
    public bool Offered => Popups.popup_stack.Contains(Popup_Manager.TruckTutorial1Popup);
    public CarPortManager? Port { get; private set; }
    public ChangeSpy? Spy { get; private set; }
    public Animator? BestAnimator { get; private set; }

    public T Pop<T>(int index) where T : class => Popups.Pop<T>(index)!;

    /// <summary>The owned trucks, one per grade given; the best grade is the highest.</summary>
    public void Own(params int[] grades)
    {
        var trucks = Data.MyFoodTruckData = new myfoodtruckdata();
        for (var i = 0; i < grades.Length; i++) trucks.gradelist.Add(new Mytruck(i, grades[i]));
        trucks.m_MyFoodTruckGrade = grades.Length == 0 ? 0 : grades.Max();
    }

    /// <summary>A car port with a hidden best-truck view whose controller plays the change once.</summary>
    public CarPortManager AddPort()
    {
        Port = new GameObject("CarPortManager").AddComponent<CarPortManager>();
        var view = new GameObject("MyBestTruck", Port.transform, active: false);
        var truck = view.AddComponent<CarPortTruck>();
        BestAnimator = view.AddComponent<Animator>();
        Spy = view.AddComponent<ChangeSpy>();
        var c = new AnimatorController("TestBestTruck").AddParameter(CarPortTruck.TruckChange, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f)));
        var change = c.AddState("Change", new AnimationClip("Change")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, ChangeLength, 1f))
            .AddEvent(ChangeLength, nameof(ChangeSpy.TruckChangeEnd)));
        c.defaultState = idle;
        c.AddTransition(idle, change, new AnimatorCondition(CarPortTruck.TruckChange, AnimatorConditionMode.If));
        c.AddExitTransition(change, idle);
        BestAnimator.runtimeAnimatorController = c;
        truck.ani = BestAnimator;
        Port.m_myBestFoodTruck = truck;
        return Port;
    }

    public static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    public static FoodTruckinfo Row(int grade) => TableDataManager.Instance.m_Foodtruck[grade];

    /// <summary>The four stat lines as a player reads them, built from the table and the texts.</summary>
    public static string[] Lines(int grade)
    {
        var r = Row(grade);
        return [Text(120) + ":" + r.moveplus, Text(121) + ":" + r.butterflyplus, Text(122) + ":" + r.goldplus, Text(123) + ":" + r.bonusplus];
    }

    public static string[] Labels(GameObject? info) => info!.GetComponent<truckinfotxt>()!.infotxt.Select(l => l.text).ToArray();

    /// <summary>Frames until <paramref name="shown"/> holds, at most <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> shown, int limit = 400)
    {
        var frames = 0;
        while (!shown() && frames < limit)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    public void Dispose() => Scene.Dispose();
}
