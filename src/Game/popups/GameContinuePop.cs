using Engine;

namespace Game;

/// <summary>The continue offer after a lost level (4): free, by video or for gold; or give up.</summary>
public class GameContinuePop : BackClickPop, IContinueOffer
{
    /// <summary>0 to 2 after running out of moves (earlier failures, at most 2), 5 after a time bomb; set before the push.</summary>
    public int continueType { get; set; }
    /// <summary>The number of this failure in the level (1 for the first); set before the push.</summary>
    public int failCnt;

    public override void Init() { }

    /// <summary>The player's gold, refreshed when the shop closes over the offer.</summary>
    public void nowGoldSetting() { }

    public override void BackButtonClick() { }
}
