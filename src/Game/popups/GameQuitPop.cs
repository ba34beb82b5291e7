using Engine;

namespace Game;

/// <summary>The quit question (13), opened by the back key outside a level.</summary>
public class GameQuitPop : BackClickPop
{
    public override void Init() { }

    public override void BackButtonClick() => GetComponent<Parent_Pop>()?.MoveToBottom();
}
