using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// One headless frame of the car port with 320 yard trucks while one is carried over them: the pointer moves each
/// frame, so the cursor follows and its trigger meets the trucks it passes (every live collider is paired once per
/// fixed step). Drawing goes to the recording backend. The pointer sweeps the yard back and forth and never lets
/// go, so the carried truck is never dropped.
/// </summary>
[MemoryDiagnoser]
public class CarPortDragBenchmarks
{
    const int Trucks = 320;
    const int SweepFrames = 120;

    HeadlessHost? m_Host;
    Vector2 m_From, m_To;
    int m_Frame;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = new HeadlessHost(seed: 7, width: 540, height: 960);
        ThreematchScene.PlayFromEditor = true;
        var gm = ThreematchScene.Build();
        ThreematchScene.PlayFromEditor = false;
        if (!m_Host.RunUntil(() => gm.LoadingDone, 900)) throw new InvalidOperationException("the game did not finish loading");
        var record = new myfoodtruckdata { m_MyFoodTruckGrade = 29 };
        for (var i = 0; i < Trucks; i++) record.gradelist.Add(new Mytruck(i, i % 30));
        gm.m_GameData.MyFoodTruckData = record;
        gm.m_GameData.TruckTutorialChk = true;
        gm.m_startCarport = true;
        gm.SetGameState(GAMESTATE.CarPort);
        Popup_Manager.INSTANCE.Init();
        m_Host.RunFrames(10);
        var yard = CarPortManager.Instance ?? throw new InvalidOperationException("no car port");
        var first = yard.m_MyFoodTruckList[0];
        m_Host.Press(HeadlessHost.ScreenPointOf(first.GetComponentInChildren<TruckScript>()!.gameObject));
        if (CursorManager.instance?.mSprite is not { enabled: true }) throw new InvalidOperationException("the truck was not picked up");
        m_From = HeadlessHost.CanvasToScreen(new Vector2(-200, -330));
        m_To = HeadlessHost.CanvasToScreen(new Vector2(200, 250));
        for (var i = 0; i < SweepFrames; i++) DragFrame();
    }

    [GlobalCleanup]
    public void CleanUp() => m_Host?.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        var k = m_Frame++ % (2 * SweepFrames);
        var t = k < SweepFrames ? k / (float)SweepFrames : 2f - k / (float)SweepFrames;
        m_Host!.MovePointer(Vector2.Lerp(m_From, m_To, t));
    }
}
