namespace Game;

// The level's colours and the easing after repeated fails.
public partial class MatchManager
{
    /// <summary>Stage numbers above this are special missions, which are never eased.</summary>
    public const int SpecialMissionBase = 10000;

    /// <summary>The level's colours: colour i + 1 for every set flag i, in ascending order.</summary>
    public void StageSetting(Stage stage)
    {
        m_AppearColor.Clear();
        for (var i = 0; i < stage.appearColor.Length; i++)
            if (stage.appearColor[i]) m_AppearColor.Add((ColorType)(i + 1));
    }

    enum Easing { Rare, Remove }

    /// <summary>
    /// Eases the level by the stage's fails in a row: extra moves from 3 fails, then one colour made rare, then
    /// colours taken away. Colours the player must collect are never touched, and no level drops below four colours.
    /// </summary>
    public void CrazyLevelSetting()
    {
        m_CrazyColorProb = 0;
        if (m_StageIndex > SpecialMissionBase) return;
        var f = Records.SSD_GetData(m_StageIndex).FailCount;

        var (moves, rareProb, steps) = f switch
        {
            <= 2 => (0, 0, Array.Empty<Easing>()),
            3 => (3, 0, Array.Empty<Easing>()),
            <= 6 => (3, 15 - 2 * f, new[] { Easing.Rare }),
            7 => (3, 0, new[] { Easing.Remove }),
            <= 10 => (5, 23 - 2 * f, new[] { Easing.Remove, Easing.Rare }),
            _ => (5, 0, new[] { Easing.Remove, Easing.Remove }),
        };

        if (moves > 0)
        {
            var missions = MissionManager.Instance;
            if (missions != null && missions.CSD == m_CSD) missions.MoveAddCnt(MissionManager.MoveAddType.None, moves);
            else if (m_CSD != null) m_CSD.limit_Move += moves;
        }

        var next = 0;
        for (var c = (int)ColorType.ORANGE; c >= (int)ColorType.RED && next < steps.Length; c--)
        {
            if (m_AppearColor.Count < 5) break;
            var colour = (ColorType)c;
            if (!IsEasable(colour)) continue;
            m_AppearColor.Remove(colour);
            if (steps[next] == Easing.Rare)
            {
                m_AppearColor.Add(colour);
                m_CrazyColorProb = rareProb;
            }
            next++;
        }
    }

    bool IsEasable(ColorType colour)
    {
        if (!m_AppearColor.Contains(colour)) return false;
        if (m_CSD == null || !m_CSD.isOrderNMission) return true;
        foreach (var goal in m_CSD.missionInfo)
            if ((int)goal.kind == (int)colour) return false;
        return true;
    }
}
