namespace Game;

/// <summary>One stage's results, stored under "SSD_" + stage number.</summary>
public class SSD
{
    public int BestScore;
    public int BestStartCnt;
    public int FailCount;
    public int TotalPlayCnt;
    public int TotalClearCnt;
    public int TotalFailCnt;

    /// <summary>Clears the best results and the fail streak; the totals stay.</summary>
    public void Init()
    {
        BestScore = 0;
        BestStartCnt = 0;
        FailCount = 0;
    }

    public void Copy(SSD s)
    {
        BestScore = s.BestScore;
        BestStartCnt = s.BestStartCnt;
        FailCount = s.FailCount;
        TotalPlayCnt = s.TotalPlayCnt;
        TotalClearCnt = s.TotalClearCnt;
        TotalFailCnt = s.TotalFailCnt;
    }
}
