namespace Game;

/// <summary>Board constants: a 9 x 9 grid of 0.72-unit cells and six piece colours.</summary>
public static class MatchDefine
{
    public const int MaxX = 9;
    public const int MaxY = 9;
    public const int MaxColor = 6;
    public const float BoardWidth = 0.72f;
    public const float BoardHeight = 0.72f;
}
