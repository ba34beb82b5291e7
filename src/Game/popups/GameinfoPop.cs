using Engine;

namespace Game;

/// <summary>The how-to-play pages (popup 5).</summary>
public class GameinfoPop : BackClickPop
{
    public override void BackButtonClick() { }
}
