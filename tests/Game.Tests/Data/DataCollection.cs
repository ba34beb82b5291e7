namespace Game.Tests.Data;

/// <summary>The data tests swap the device store, settings and data folder, which are statics.</summary>
[CollectionDefinition("Data", DisableParallelization = true)]
public class DataCollection
{
}
