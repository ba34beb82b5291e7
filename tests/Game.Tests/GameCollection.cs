namespace Game.Tests;

/// <summary>Tests that drive the engine's statics run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public class GameCollection
{
}
