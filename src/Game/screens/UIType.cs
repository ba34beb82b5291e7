namespace Game;

/// <summary>The screen a tutorial target is registered on.</summary>
public enum UIType { WorldMap = 0, CarPort = 1, ThreeMatch = 2, Popup = 3 }
