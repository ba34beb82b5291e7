namespace Game;

/// <summary>How a store purchase ended.</summary>
public enum PurchaseResult
{
    Purchased,
    Failed,
    Cancelled,
}
