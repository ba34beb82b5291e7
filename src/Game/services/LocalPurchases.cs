namespace Game;

/// <summary>Sells nothing and takes no payment; answers as <see cref="LocalStandIn.Outcome"/> says (yes by default).</summary>
public sealed class LocalPurchases : LocalStandIn, IPurchaseSdk
{
    public LocalPurchases() : base("purchases") { }

    public void Purchase(string productId, Action<PurchaseResult> answer)
    {
        var outcome = Outcome;
        Record($"purchase '{productId}' asked ({outcome})");
        // A store that never answers: the request stays open.
        if (outcome == StandInOutcome.Skip) return;
        var result = outcome switch
        {
            StandInOutcome.Succeed => PurchaseResult.Purchased,
            StandInOutcome.Cancel => PurchaseResult.Cancelled,
            _ => PurchaseResult.Failed,
        };
        Later(() =>
        {
            Record($"purchase '{productId}' answered {result}");
            answer(result);
        });
    }
}
