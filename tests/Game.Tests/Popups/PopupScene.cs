using Engine;
using Game.Tests.Screens;

namespace Game.Tests.Popups;

/// <summary>
/// A bare scene for the popup manager: the 43 entries under a popup root, a game root that does not load (its
/// flags and save model only) on a screen whose state the test sets, and a level flow that records its calls.
/// </summary>
sealed class PopupScene : IDisposable
{
    public sealed class TestScreen : UI_Base
    {
        public override void StartUI() { }
        public override void EndUI() { }
    }
    /// <summary>A popup's own component that counts what the manager calls on it.</summary>
    public sealed class CountingPop : BackClickPop
    {
        public int Inits;
        public int Backs;
        public override void Init() => Inits++;
        public override void BackButtonClick() => Backs++;
    }

    public PopupScene(GAMESTATE state = GAMESTATE.WorldMap)
    {
        Host = new HeadlessHost();
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false; // no loading sequence
        Game.m_isTouch = true;
        Screen = new GameObject("UI_Screen").AddComponent<TestScreen>();
        Screen.m_GameState = state;
        Game.m_CrruntUI = Screen;
        Root = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", Root.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(Root.transform);
        Popups.Flow = Recorded;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public TestScreen Screen { get; }
    public UIRoot Root { get; }
    public Popup_Manager Popups { get; }
    public RecordingFlow Recorded { get; } = new(null);

    public int[] Stack => Popups.popup_stack.ToArray();

    public GameObject Entry(int index) => Popups.Entry(index)!;

    public bool Shown(int index) => Entry(index).activeInHierarchy;

    public int DimDepth => Popups.popup_bg!.GetComponent<UIPanel>()!.depth;

    public int Depth(int index) => Entry(index).GetComponent<UIPanel>()!.depth;

    public bool DimShown => Popups.popup_bg!.activeSelf;

    /// <summary>Puts a counting popup in place of entry <paramref name="index"/>, as a full popup.</summary>
    public CountingPop Counting(int index, PopupClose close = PopupClose.Parent)
    {
        var pop = PopupKit.Root<CountingPop>(Root.transform, "Counting" + index, close);
        Popups.popup_list[index] = pop.gameObject;
        return pop;
    }

    /// <summary>Pushes and runs until the popup shows; returns the frames that took.</summary>
    public int Open(int index)
    {
        if (index == 0) Popups.popup_index = 0;
        Popups.Popup_Push(index);
        var frames = 0;
        while (!Shown(index) && frames < 60)
        {
            Host.Step();
            frames++;
        }
        Assert.True(Shown(index), "popup " + index + " did not show");
        return frames;
    }

    /// <summary>Runs until the close animation of <paramref name="index"/> has hidden it.</summary>
    public void RunClose(int index) => Assert.True(Host.RunUntil(() => !Shown(index), 120), "popup " + index + " did not close");

    public void Dispose() => Host.Dispose();
}
