using Engine;

namespace Game;

/// <summary>The board dimming while a booster is armed: one sprite above the used rows, one below.</summary>
public class UIBlock : MonoBehaviour
{
    public UISprite? Top_spr;
    public UISprite? Bottom_spr;
}
