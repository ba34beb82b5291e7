namespace Game;

// Score, combos, the match burst and the end-of-level records.
public partial class MatchManager
{
    public void ComboPlus(bool sound) => throw new NotImplementedException();
    public void ComboText() => throw new NotImplementedException();
    public void ScoreTextShow(int Score, Board? board, ColorType color) => throw new NotImplementedException();
    public void MatchBrust(List<Board> boards) => throw new NotImplementedException();
    public void Anlytics_BonusTime() => throw new NotImplementedException();
    public void PlayTimeCheck() => throw new NotImplementedException();
    public void StageFailCount(bool isfail) => throw new NotImplementedException();
    public void Analytics_GameEnd(bool isClear) => throw new NotImplementedException();
}
