using Engine;

namespace Game;

/// <summary>The options (popup 1).</summary>
public class OptionPop : BackClickPop
{
    public override void BackButtonClick() { }
}
