using System.Numerics;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The car port for screenshots and the window smoke run: "CarPort" (the player's own save, straight into the car
/// port), "CarPortYard" (a dozen trucks with two twin pairs, best truck 13, shop open, a truck sale running),
/// "CarPortDrag" (the yard, then a scripted mouse drag of a grade-3 truck onto its twin, held mid-way) and
/// "CarPortMerged" (the same drag released: one grade-4 truck and the flash).
/// </summary>
public static class CarPortFixtureScene
{
    public const string Own = "CarPort";
    public const string Yard = "CarPortYard";
    public const string Drag = "CarPortDrag";
    public const string Merged = "CarPortMerged";

    /// <summary>Fixture frames (after loading) at which the car port opens and the drag starts.</summary>
    public const int EnterFrame = 1, DragFrame = 30;
    /// <summary>
    /// Drag phases in frames from its start: press, move, hold, then the release. In the window, frame 90 is mid-drag
    /// (the carried truck over its twin) and frame 150 is after the release and the merge flash.
    /// </summary>
    public const int PressFrames = 4, MoveFrames = 20, HoldFrames = 40;

    /// <summary>The yard's grades: 3 and 5 have twins, 13 is the best.</summary>
    public static readonly int[] YardGrades = { 13, 3, 5, 8, 1, 3, 10, 5, 2, 7, 0, 11 };

    public static void Register()
    {
        SceneManager.Register(Own, BuildOwn);
        SceneManager.Register(Yard, () => BuildYard(false));
        SceneManager.Register(Drag, () => BuildYard(true));
        SceneManager.Register(Merged, () =>
        {
            var driver = BuildYard(true);
            driver.Steps.Add((DragFrame + PressFrames + MoveFrames + HoldFrames + 3, _ => CheckMerged()));
            driver.Steps.Add((DragFrame + PressFrames + MoveFrames + HoldFrames + 30, _ => CheckFlashDone()));
        });
    }

    // The player's own data: no seeding, the yard built from the store as a play start does.
    static void BuildOwn()
    {
        var gm = GameSceneFixture.Build(seed: null);
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.Steps.Add((EnterFrame, Enter));
    }

    static ScriptedFixtureDriver BuildYard(bool drag)
    {
        var driver = MapFixtureScene.Build(120, (EnterFrame, Enter));
        var progress = driver.BeforeStart;
        driver.BeforeStart = gm =>
        {
            progress?.Invoke(gm);
            Seed(gm);
        };
        if (drag) driver.Steps.Add((DragFrame, _ => StartDrag()));
        return driver;
    }

    // The smoke run fails on a logged error: a drop that did not merge is one.
    static void CheckMerged()
    {
        var yard = CarPortManager.Instance;
        var stored = GameManager.Instance?.m_GameData.MyFoodTruckData?.gradelist;
        if (yard == null || stored == null) return;
        var grades = yard.m_MyFoodTruckList.Select(t => t.Grade).ToList();
        var flash = yard.combinespr.Count(f => f.gameObject.activeSelf);
        if (grades.Count(g => g == 3) != 0 || grades.Count(g => g == 4) != 1 || grades.Count != YardGrades.Length - 1)
            Debug.LogError("fixture: the drag did not merge the twins; yard grades " + string.Join(",", grades));
        else if (stored.Count != grades.Count)
            Debug.LogError("fixture: the stored trucks (" + stored.Count + ") do not match the yard (" + grades.Count + ")");
        else if (flash != 1)
            Debug.LogError("fixture: the merge flash is not showing (" + flash + " frames shown)");
        else Debug.Log("fixture: the twins merged into one grade-4 truck; the flash is playing");
    }

    static void CheckFlashDone()
    {
        if (CarPortManager.Instance is { } yard && yard.combinespr.Any(f => f.gameObject.activeSelf))
            Debug.LogError("fixture: the merge flash is still showing");
    }

    static void Seed(GameManager gm)
    {
        var trucks = new myfoodtruckdata { m_MyFoodTruckGrade = 13 };
        for (var i = 0; i < YardGrades.Length; i++) trucks.gradelist.Add(new Mytruck(i, YardGrades[i]));
        gm.m_GameData.MyFoodTruckData = trucks;
        // Taught, so the merge comes at the release (the tutorial's own shots show the untaught delay).
        gm.m_GameData.TruckTutorialChk = true;
        var time = TimeManager.Instance;
        time.SetSaleTimer(2);
        time.trucksaletimechk = true;
    }

    static void Enter(GameManager gm)
    {
        gm.m_startCarport = true;
        gm.SetGameState(GAMESTATE.CarPort);
        CarPortManager.Instance?.SaleIconSetting();
    }

    // Presses on the first grade-3 truck, moves onto its twin in steps, holds, lets go.
    static void StartDrag()
    {
        var yard = CarPortManager.Instance;
        var cam = GameManager.Instance?.UICamera;
        if (yard == null || cam == null) return;
        var pair = yard.m_MyFoodTruckList.Where(t => t.Grade == 3).ToList();
        if (pair.Count < 2)
        {
            Debug.LogError("fixture: no grade-3 twins in the yard");
            return;
        }
        var from = VisiblePoint(cam, pair[0]);
        var to = VisiblePoint(cam, pair[1]);
        var start = Time.frameCount;
        DesktopHost.ScriptedPointer = () =>
        {
            var k = Time.frameCount - start;
            if (k < PressFrames) return (from, true);
            if (k < PressFrames + MoveFrames) return (Vector2.Lerp(from, to, (k - PressFrames + 1) / (float)MoveFrames), true);
            if (k < PressFrames + MoveFrames + HoldFrames) return (to, true);
            return (to, false);
        };
    }

    // A point of the truck that no other truck covers, as a player would aim: trucks may overlap in the yard.
    static Vector2 VisiblePoint(Camera cam, CarPortTruck truck)
    {
        var hit = truck.GetComponentInChildren<TruckScript>()!.gameObject;
        for (var dy = 0; dy <= 60; dy += 10)
            for (var dx = 0; dx <= 120; dx += 10)
                foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
                {
                    var local = new Vector3(sx * dx, sy * dy, 0f);
                    var p = cam.WorldToScreenPoint(truck.transform.TransformPoint(local));
                    var screen = new Vector2(p.X, p.Y);
                    if (InputSystem.Raycast(screen) == hit) return screen;
                }
        var c = cam.WorldToScreenPoint(truck.transform.position);
        return new Vector2(c.X, c.Y);
    }
}
