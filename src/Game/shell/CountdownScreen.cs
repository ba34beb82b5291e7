namespace Game;

/// <summary>Where a countdown label lives.</summary>
public enum CountdownScreen
{
    WorldMap,
    Shop,
    InLevel,
    CarPort,
}
