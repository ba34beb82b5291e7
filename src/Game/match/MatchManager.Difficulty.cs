namespace Game;

// The level's colours and the easing after repeated fails.
public partial class MatchManager
{
    /// <summary>The level's colours: colour i + 1 for every set flag i, in ascending order.</summary>
    public void StageSetting(Stage stage)
    {
        m_AppearColor.Clear();
        for (var i = 0; i < stage.appearColor.Length; i++)
            if (stage.appearColor[i]) m_AppearColor.Add((ColorType)(i + 1));
    }
    public void CrazyLevelSetting() => throw new NotImplementedException();
}
