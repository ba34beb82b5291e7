namespace Game;

/// <summary>A full popup with nothing but its close: the back key and its exit close it back to the game.</summary>
public class NormalPop : BackClickPop
{
    public void ExitClick() => GetComponent<Parent_Pop>()?.ComeBackGame();

    public override void BackButtonClick() => ExitClick();
}
