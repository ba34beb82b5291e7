namespace Game;

/// <summary>The social SDK's answer to a share: cancelled, an error text, or a post id.</summary>
public sealed record ShareResult(bool Cancelled, string Error, string PostId);
