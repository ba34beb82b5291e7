using Engine;

namespace Game;

/// <summary>A theme gate picture on the world map.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public class gateway : MonoBehaviour
{
    public UISprite? gatewaybg;

    public void gatewaybgsetting(int index) { }
}
