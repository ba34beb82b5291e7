using Engine;

namespace Game;

/// <summary>The language choice (popup 32).</summary>
public class LanguagePop : BackClickPop
{
    public override void BackButtonClick() { }
}
