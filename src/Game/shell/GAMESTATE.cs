namespace Game;

/// <summary>The four screen states, one screen root each.</summary>
public enum GAMESTATE
{
    Main = 0,
    WorldMap = 1,
    ThreeMatch = 2,
    CarPort = 3,
}
