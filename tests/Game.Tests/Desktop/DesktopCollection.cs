namespace Game.Tests.Desktop;

/// <summary>
/// The runs of the real window share one collection, so they go one at a time: virtual screens started
/// together can race for the same display number.
/// </summary>
[CollectionDefinition("desktop")]
public class DesktopCollection { }
