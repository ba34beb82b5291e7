using Engine;

namespace Game;

/// <summary>The result (18): grants the level's stars, gold, record, progress and reward truck, then shows them.</summary>
public class GameResultPop : BackClickPop
{
    public override void Init() { }

    /// <summary>Shows the buttons again after 0.8 s (the truck reward closed, the car port came back).</summary>
    public void playbuttondisplay() { }

    public override void BackButtonClick() { }
}
