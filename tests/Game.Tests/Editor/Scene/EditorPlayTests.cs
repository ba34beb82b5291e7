/*
 * Covers the way from the editor to the game and back. PlayGame saves and checks the stage, then
 * switches scene; the stage number travels in the static ThreematchScene.EditorStage, and the new
 * GameManager takes it over. F2 leads back only when the run came from the editor. A rejected
 * stage leaves the editor open with the reason in its status line.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Editor.Scene;

/// <summary>Play hands the saved stage to the game scene, which starts it; F2 goes back to the editor on that stage.</summary>
[Collection("game")]
public class EditorPlayTests
{
    /// <summary>
    /// True once the level is really up: the right stage, all 81 cells, a loaded record and the
    /// match state. It is polled while scenes change, so missing managers count as not ready
    /// instead of throwing.
    /// </summary>
    static bool LevelOn(int stage) =>
        MatchManager.Instance is { } m && m.m_StageIndex == stage && m.m_ListBoard.Count == 81 && m.m_CSD != null
        && GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch;

    [Fact]
    public void Play_starts_the_saved_stage_and_F2_reopens_it_in_the_editor()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(2);
        // Cells write their part of the record as they are painted.
        e.CSD.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.Fixed_Block, defence = 1 });
        // The block was added to the record directly, so its piece and colour have to be cleared
        // by hand as well; the level is later expected to have no item in cell 40.
        e.CSD.items[40] = ItemType.None;
        e.CSD.colors[40] = ColorType.None;
        var moves = e.CSD.limit_Move;

        Assert.True(e.PlayGame(), e.LastMessage);
        // The scene switch takes effect on a frame, so GameManager.Instance can be read only after
        // this step.
        env.Host.Step();
        var gm = GameManager.Instance!;
        Assert.True(gm.isPlayFromEditor);
        Assert.Equal(2, gm.m_EditorStage);
        // The handover value is back at 0 once taken, so a later start of the game scene does not
        // pick up stage 2 again.
        Assert.Equal(0, ThreematchScene.EditorStage);
        Assert.True(env.Host.RunUntil(() => gm.LoadingDone, 600));
        Assert.True(env.Host.RunUntil(() => LevelOn(2), 600), "the game scene did not start the stage");
        // The goal banner stands between the loaded board and play, and has to be tapped away
        // first.
        Assert.True(Popups.GoalBanner.TapAway(env.Host), "the level never began");
        var level = MatchManager.Instance!;
        Assert.Null(EditorManager.Instance);
        Assert.Contains(level.m_ListBoard[40].m_ListPanel, p => p.m_PanelType == PanelType.Fixed_Block);
        Assert.Null(level.m_ListBoard[40].m_Item);
        Assert.Equal(moves, level.m_CSD!.limit_Move);
        // Play empties the palette registry before it leaves.
        Assert.Null(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd));

        env.Host.Key(KeyCode.F2);
        env.Host.RunFrames(2);
        Assert.NotNull(EditorManager.Instance);
        Assert.Equal(2, EditorManager.Instance!.m_Stage);
        Assert.Equal("saved", EditorManager.Instance.FileStateText!.text);
        Assert.Equal(PanelType.Fixed_Block, EditorManager.Instance.CSD.panels[40].listinfo[^1].paneltype);
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void Play_of_a_stage_the_game_would_reject_stays_in_the_editor_and_says_why()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(3);
        // With no colour allowed the stage fails the check, which makes PlayGame return false
        // before any scene change.
        Array.Fill(e.CSD.appearColor, false);
        Assert.False(e.PlayGame());
        Assert.Equal("Play: stage 3 not started: stage 3: appearColor has every colour off", e.StatusText!.text);
        env.Host.RunFrames(3);
        Assert.Same(e, EditorManager.Instance);
        // No GameManager and a stage number of 0 show that nothing was handed over, even some
        // frames later.
        Assert.Null(GameManager.Instance);
        Assert.Equal(0, ThreematchScene.EditorStage);
    }

    [Fact]
    public void F2_does_nothing_in_a_run_that_never_opened_the_editor()
    {
        using var env = new ShellTestEnv();
        GameScenes.RegisterAll();
        env.Launch();
        Assert.True(env.Host.RunUntil(() => LevelOn(1), 3000));
        env.Host.Key(KeyCode.F2);
        env.Host.RunFrames(3);
        Assert.Null(EditorManager.Instance);
        // The same level must still be running after the key, with no editor created beside it.
        Assert.NotNull(GameManager.Instance);
        Assert.True(LevelOn(1));
    }
}
