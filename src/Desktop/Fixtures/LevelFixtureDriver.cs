using Engine;
using Game;

namespace Desktop;

/// <summary>
/// Starts the fixture's stage once loading is done and, when asked, makes its one swap at the first rest, or sends
/// the reward box off at the first rest and taps it once it is in view.
/// </summary>
public sealed class LevelFixtureDriver : MonoBehaviour
{
    public Stage? Stage;
    public bool Swap;
    public bool RewardBox;
    /// <summary>Run once at the first rest instead of the swap.</summary>
    public Action<MatchManager>? AtRest;
    bool m_StageStarted;
    int m_BoxFrames;

    /// <summary>Frames of flight before the box is tapped: it rests in the middle from 7 s.</summary>
    public const int RewardBoxTapFrames = 480;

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
            if (RewardBox && mgr.RewardBox is { } box)
            {
                box.Count = 0;
                box.m_Time = 0;
                box.m_StartDelayTiem = 0;
            }
            return;
        }
        if (RewardBox && mgr?.RewardBox is { isPaly: true } flying && ++m_BoxFrames == RewardBoxTapFrames)
            flying.OnRewardBoxClick();
        if (AtRest != null && mgr is { m_MatchState: MatchState.Playing, m_StepType: StepType.Wait, isSwitching: false })
        {
            var act = AtRest;
            AtRest = null;
            act(mgr);
            return;
        }
        if (!Swap || mgr == null || mgr.m_MatchState != MatchState.Playing || mgr.m_StepType != StepType.Wait || mgr.isSwitching) return;
        Swap = false;
        var a = mgr.GetBoard(4, 3)?.m_Item;
        var b = mgr.GetBoard(4, 4)?.m_Item;
        if (a != null && b != null) mgr.Switching(a, b);
    }
}
