namespace Engine;

/// <summary>Anything with a volume that tweens may fade (audio sources).</summary>
public interface ITweenVolumeTarget
{
    float volume { get; set; }
}
