using System.Numerics;
using Engine;
using Game.Tests.Popups;
using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>
/// The whole game scene with its tutorial overlay, stage 1 played with test pages put on the manager in
/// place of the shipped ones.
/// </summary>
sealed class TutorialKit : IDisposable
{
    public const int Stage = 1;
    /// <summary>A text id the table has in every language.</summary>
    public const int AnyText = 317;

    public readonly ShellTestEnv Env;
    public HeadlessHost Host => Env.Host;
    public TutorialManager T => TutorialManager.Instance!;
    public MatchManager Mgr => MatchManager.Instance!;
    public UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;

    public TutorialKit()
    {
        Env = new ShellTestEnv();
        Env.Launch();
        Assert.True(GoalBanner.TapAway(Host), "the first launch's goal banner never let play start");
        Assert.True(Host.RunUntil(AtRest, 3000), "stage 1 never came to rest");
        T.List_TutoInfo.Clear();
    }

    public bool AtRest() => Mgr.m_MatchState == MatchState.Playing && Mgr.m_StepType == StepType.Wait && !Mgr.isSwitching;

    /// <summary>Puts the pages on the manager as its only ones.</summary>
    public void Use(params LessonPage[] pages)
    {
        T.List_TutoInfo.Clear();
        foreach (var p in pages)
        {
            var go = new GameObject("TestPage_" + p.Page, T.transform);
            T.List_TutoInfo.Add(p.ApplyTo(go.AddComponent<TutorialInfo>()));
        }
    }

    /// <summary>Starts the stage's tutorial on the board as it rests now, as closing the goal banner does.</summary>
    public bool StartTutorial(params LessonPage[] pages)
    {
        Use(pages);
        return Mgr.TutorialCheck();
    }

    /// <summary>Restarts stage 1 and closes its banner, keeping the tutorial it starts.</summary>
    public void Restart()
    {
        Mgr.StartGame(Stage);
        Assert.True(GoalBanner.TapAway(Host, skipTutorial: false));
    }

    /// <summary>A side-neighbour swap that matches (first), and one that would slide back (second).</summary>
    public (Board A, Board B) KeptSwap()
    {
        foreach (var a in Mgr.m_ListBoard)
        {
            var to = Mgr.GetCanSwitching(a);
            if (to.Count > 0 && Normal(a) && Normal(to[0])) return (a, to[0]);
        }
        throw new Xunit.Sdk.XunitException("the board has no move");
    }

    public (Board A, Board B) SlidingSwap()
    {
        foreach (var a in Mgr.m_ListBoard)
        {
            if (!Normal(a)) continue;
            var right = Mgr.GetBoard(a.X + 1, a.Y);
            if (right != null && Normal(right) && !Mgr.GetCanSwitching(a).Contains(right) && !Mgr.GetCanSwitching(right).Contains(a))
                return (a, right);
        }
        throw new Xunit.Sdk.XunitException("every swap on the board matches");
    }

    static bool Normal(Board b) => b.m_Item != null && b.m_Item.m_ItemType == ItemType.Normal && b.IsNowItemSwitch;

    public static LessonPage SwapPage(int page, Board a, Board b) => new LessonPage(Stage, page, AnyText).Swap(a.X, a.Y, b.X, b.Y);

    /// <summary>Drags the piece of <paramref name="a"/> onto that of <paramref name="b"/>.</summary>
    public void Drag(Board a, Board b) => Host.Drag(a.m_Item!.gameObject, HeadlessHost.ScreenPointOf(b.m_Item!.gameObject));

    /// <summary>Registers a control of the display as target <paramref name="index"/> of a page.</summary>
    public void Register(int page, int index, GameObject obj) =>
        Hud.List_Tutorial_Target.Add(new TutorialTarget(Stage, page, index, obj));

    /// <summary>Every cell's piece as type and colour, and its piece object: changes when anything moved.</summary>
    public string Picture() => string.Join(" ", Mgr.m_ListBoard.Select(b => b.m_Item == null ? "." : $"{b.m_Item.m_ItemType}:{b.m_Item.m_Color}:{b.m_Item.gameObject.CreationId}"));

    public void Dispose() => Env.Dispose();
}
