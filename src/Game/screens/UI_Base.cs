using Engine;

namespace Game;

/// <summary>A screen root: one per <see cref="GAMESTATE"/>, switched only by <see cref="GameManager.SetGameState"/>.</summary>
public abstract class UI_Base : MonoBehaviour
{
    public GAMESTATE m_GameState;

    public abstract void StartUI();

    public abstract void EndUI();

    protected override void OnDestroy() => EndUI();
}
