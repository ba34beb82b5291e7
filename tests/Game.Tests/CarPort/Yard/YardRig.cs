using System.Numerics;
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.CarPort.Yard;

/// <summary>
/// The game scene launched headless (a later launch) with the owned trucks seeded in the store, on the world map;
/// <see cref="Enter"/> opens the car port. Trucks are pressed, dragged and released as a mouse would.
/// </summary>
sealed class YardRig : IDisposable
{
    readonly ShellTestEnv m_Env;

    public YardRig(int[] grades, bool taught = true, int best = -1, int cleared = 120, Action? beforeLaunch = null)
    {
        m_Env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        var record = new myfoodtruckdata { m_MyFoodTruckGrade = best >= 0 ? best : grades.Length > 0 ? grades.Max() : 0 };
        for (var i = 0; i < grades.Length; i++) record.gradelist.Add(new Mytruck(i, grades[i]));
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, record);
        SecurityPlayerPrefs.SetInt(StoreKeys.trucktutorialchk, taught ? 1 : 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, cleared);
        beforeLaunch?.Invoke();
        Game = m_Env.Launch();
        if (!Host.RunUntil(() => Game.LoadingDone && Game.GetGameState() == GAMESTATE.WorldMap, 900))
            throw new InvalidOperationException("the game never reached the world map");
        Host.RunFrames(2);
        // Whatever greets the player on arrival is not what these tests look at.
        Popup_Manager.INSTANCE.Init();
        Game.m_startCarport = true;
    }

    public HeadlessHost Host => m_Env.Host;
    public GameManager Game { get; }
    public myfoodtruckdata Data => Game.m_GameData.MyFoodTruckData!;
    public static CarPortManager Yard => CarPortManager.Instance!;
    public static CursorManager Cursor => CursorManager.instance!;
    public static List<CarPortTruck> Trucks => Yard.m_MyFoodTruckList;

    public void Enter()
    {
        Game.SetGameState(GAMESTATE.CarPort);
        Host.RunFrames(2);
    }

    /// <summary>The owned-truck record as stored.</summary>
    public static myfoodtruckdata Stored() =>
        DataManager.Deserialize<myfoodtruckdata>(SecurityPlayerPrefs.GetString(StoreKeys.myfoodtruckdata, ""))!;

    /// <summary>(id, grade) of each yard view, in order.</summary>
    public static (int Id, int Grade)[] YardPairs() => Trucks.Select(t => (t.index, t.Grade)).ToArray();

    public static (int Id, int Grade)[] RecordPairs(myfoodtruckdata d) => d.gradelist.Select(t => (t.truckindex, t.truckgrade)).ToArray();

    /// <summary>Where a press lands on a truck: the middle of its hit area.</summary>
    public static Vector2 PointOf(CarPortTruck t) => HeadlessHost.ScreenPointOf(t.GetComponentInChildren<TruckScript>()!.gameObject);

    public static Vector2 CanvasPoint(Vector2 canvas) => HeadlessHost.CanvasToScreen(canvas);

    /// <summary>Stands the trucks apart in a row so that no two overlap.</summary>
    public static void Spread()
    {
        for (var i = 0; i < Trucks.Count; i++)
            Trucks[i].transform.localPosition = new Vector3(-150 + (i % 2) * 300, 200 - (i / 2) * 150, 0);
    }

    /// <summary>Presses on a truck, moves onto a point in steps, holds a frame there, lets go.</summary>
    public void DragTo(CarPortTruck truck, Vector2 to, int steps = 6)
    {
        var from = PointOf(truck);
        Host.Press(from);
        for (var i = 1; i <= steps; i++) Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
        Host.Release(to);
    }

    public void Dispose() => m_Env.Dispose();
}
