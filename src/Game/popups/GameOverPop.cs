using Engine;

namespace Game;

/// <summary>The game over (14): replay the stage or go back to the world map.</summary>
public class GameOverPop : BackClickPop
{
    public override void Init() { }

    public override void BackButtonClick() { }
}
