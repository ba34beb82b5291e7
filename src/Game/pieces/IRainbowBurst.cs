namespace Game;

/// <summary>A piece that shows the rainbow's own burst when a rainbow clears its colour.</summary>
public interface IRainbowBurst
{
    bool isRainbowBurst { get; set; }
    void RainbowBurstEffect();
}
