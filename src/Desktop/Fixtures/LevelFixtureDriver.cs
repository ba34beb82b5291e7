using Engine;
using Game;

namespace Desktop;

/// <summary>Starts the fixture's stage once loading is done and, when asked, makes its one swap at the first rest.</summary>
public sealed class LevelFixtureDriver : MonoBehaviour
{
    public Stage? Stage;
    public bool Swap;
    bool m_StageStarted;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        var mgr = MatchManager.Instance;
        if (!m_StageStarted)
        {
            if (gm == null || !gm.LoadingDone || mgr == null || Stage == null) return;
            m_StageStarted = true;
            mgr.m_StageIndex = 1;
            mgr.StartGame(Stage);
            return;
        }
        if (!Swap || mgr == null || mgr.m_MatchState != MatchState.Playing || mgr.m_StepType != StepType.Wait || mgr.isSwitching) return;
        Swap = false;
        var a = mgr.GetBoard(4, 3)?.m_Item;
        var b = mgr.GetBoard(4, 4)?.m_Item;
        if (a != null && b != null) mgr.Switching(a, b);
    }
}
