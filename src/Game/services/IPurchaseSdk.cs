namespace Game;

/// <summary>The store's in-app purchases: one product per request, answered later.</summary>
public interface IPurchaseSdk
{
    /// <summary>Asks the store for <paramref name="productId"/>; <paramref name="answer"/> comes on a later frame.</summary>
    void Purchase(string productId, Action<PurchaseResult> answer);
}
