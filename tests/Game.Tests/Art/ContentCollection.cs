namespace Game.Tests.Art;

/// <summary>The content tests share one <see cref="ContentFixture"/>, so the generators run at most once for them.</summary>
[CollectionDefinition("Content")]
public sealed class ContentCollection : ICollectionFixture<ContentFixture> { }
