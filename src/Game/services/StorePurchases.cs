using Engine;

namespace Game;

/// <summary>
/// The shop's purchases: the product ids (settings), the store in use and the one request that may be out at a
/// time. A request outlives the popup that made it, so a late answer is still granted.
/// </summary>
public static class StorePurchases
{
    public const string CoinSettingPrefix = "purchase_coin_";
    public const string RemoveAdsSetting = "purchase_remove_ads";
    public const int CoinPacks = 6;
    const string Service = "purchases";

    static IPurchaseSdk? s_Sdk;
    static string? s_Pending;

    static StorePurchases() => EngineRuntime.OnReset(() => { s_Sdk = null; s_Pending = null; });

    /// <summary>The store: the local stand-in unless a test or a build puts another in place.</summary>
    public static IPurchaseSdk Sdk { get => s_Sdk ??= new LocalPurchases(); set => s_Sdk = value; }

    /// <summary>A request is out and not answered yet.</summary>
    public static bool Pending => s_Pending != null;

    /// <summary>The product id of coin pack 1 to 6, or "" when its setting is missing.</summary>
    public static string CoinProduct(int pack) =>
        Settings.Get(CoinSettingPrefix + pack.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string RemoveAdsProduct => Settings.Get(RemoveAdsSetting);

    /// <summary>
    /// Asks for <paramref name="product"/>; false (and nothing asked) while another request is out. A missing
    /// product id fails on a later frame like a refused purchase.
    /// </summary>
    public static bool Buy(string product, Action<PurchaseResult> answer)
    {
        if (s_Pending != null)
        {
            Debug.Log($"purchase: '{s_Pending}' is still out; the tap is ignored");
            return false;
        }
        s_Pending = product;
        if (product.Length == 0)
        {
            Debug.LogError("purchase: no product id set for this cell; the purchase fails");
            ServiceCallbacks.Later(() =>
            {
                s_Pending = null;
                answer(PurchaseResult.Failed);
            });
            return true;
        }
        Sdk.Purchase(product, result =>
        {
            s_Pending = null;
            answer(result);
        });
        return true;
    }

    /// <summary>Writes a grant to the services log next to its request and answer.</summary>
    public static void LogGrant(string product, string what) => ServicesLog.Write(Service, $"purchase '{product}' granted {what}");
}
