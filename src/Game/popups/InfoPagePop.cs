using Engine;

namespace Game;

/// <summary>The terms (popup 39) and privacy (popup 40) pages.</summary>
public class InfoPagePop : BackClickPop
{
    public override void BackButtonClick() { }
}
