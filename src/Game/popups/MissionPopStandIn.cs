/*
 * Shows a stage's goals as a centred row of pictures with counts, and starts play when it closes.
 * Create builds the hidden slots once, and MissioninfoSetting fills as many as the stage has
 * goals. Init fills them from the current level only if that stage has not just been filled in,
 * and OnClosed hands control to the match flow.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The goal popup at level start (popup 6): the stage's goals as pictures with counts.</summary>
public class MissionPopStandIn : PopupStandIn
{
    public const int MaxGoals = 4;

    /// <summary>
    /// Parallel lists: entry i of both belongs to the same slot, so they must grow together.
    /// </summary>
    public List<UISprite> GoalPictures = new();
    public List<UILabel> GoalCounts = new();

    /// <summary>
    /// Stage of the last fill, compared by reference; Init clears it so that a later opening with a
    /// stage fills again.
    /// </summary>
    Stage? m_Filled;

    public static MissionPopStandIn Create(Transform parent)
    {
        var p = Build<MissionPopStandIn>(parent, Popup_Manager.MissionPopup, "MissionPop", 440);
        p.AutoCloseSeconds = 1.5f;
        for (var i = 0; i < MaxGoals; i++)
        {
            var pic = AddSprite(p.transform, "Goal" + i, "ui_goal_slot", 96, 96, 2, new Vector3(0, -60, 0));
            var count = AddLabel(pic.transform, "Count", "", 30, new Vector3(0, -62, 0), 3);
            count.SetDimensions(120, 40);
            pic.gameObject.SetActive(false);
            p.GoalPictures.Add(pic);
            p.GoalCounts.Add(count);
        }
        return p;
    }

    /// <summary>Fills the popup from the stage's goals.</summary>
    public void MissioninfoSetting(Stage? stage)
    {
        m_Filled = stage;
        var goals = stage?.missionInfo ?? new List<MissionInfo>();
        // A null stage gives zero goals and hides every slot; goals beyond the built slots are
        // dropped.
        var shown = Math.Min(goals.Count, GoalPictures.Count);
        for (var i = 0; i < GoalPictures.Count; i++)
        {
            var pic = GoalPictures[i];
            pic.gameObject.SetActive(i < shown);
            if (i >= shown) continue;
            var g = goals[i];
            var name = UI_ThreeMatch.GetMissionSpriteName(g.kind);
            pic.spriteName = Sprites.Has(name) ? name : null;
            // Centres the row at 120 units a slot: three goals sit at x -120, 0 and 120, two at
            // -60 and 60.
            pic.transform.localPosition = new Vector3((i - (shown - 1) / 2f) * 120f, -60f, 0f);
            // Jam is shown as a share of the board, which is only known once the level is laid.
            GoalCounts[i].text = g.kind == MissionKind.Jam ? "" : g.count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Init()
    {
        if (Title != null) Title.text = LocalText.Get(42, "Goals");
        if (Info != null) Info.text = LocalText.Get(43, "Complete the goals within the move limit!");
        var stage = Flow.Level?.m_CSD;
        if (!ReferenceEquals(stage, m_Filled)) MissioninfoSetting(stage);
        m_Filled = null;
    }

    protected override void OnClosed()
    {
        // TutorialCheck runs before the state becomes Playing; the food car ability starts only
        // when it returns false.
        var flow = Flow;
        if (flow.TutorialCheck())
        {
            flow.SetMatchState(MatchState.Playing);
        }
        else
        {
            flow.SetMatchState(MatchState.Playing);
            flow.StartFoodCarAbility();
        }
    }
}
