namespace Game;

/// <summary>The third ad SDK as the game uses it: it keeps its own readiness and reports each show's result.</summary>
public interface IVideoAdsSdk
{
}
