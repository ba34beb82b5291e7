using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>
/// The launched game (a later launch, English) on the world map or in a level, with a recording store in place
/// of the purchase stand-in and helpers to open the shop's popups and reach their cells.
/// </summary>
sealed class ShopRig : IDisposable
{
    readonly LevelPopupsRig m_Rig;

    public ShopRig(bool inLevel = false)
    {
        m_Rig = new LevelPopupsRig(inLevel);
        // The launch may have queued an arrival offer; the tests open their own popups.
        Popups.Init();
        // The launch may have started a super sale (hot time); the tests that want one start it.
        Timer.supersaletimechk = false;
        Store = new LocalPurchases();
        StorePurchases.Sdk = Store;
    }

    public HeadlessHost Host => m_Rig.Host;
    public GameManager Game => m_Rig.Game;
    public GameData Data => m_Rig.Game.m_GameData;
    public LocalPurchases Store { get; }
    public static Popup_Manager Popups => Popup_Manager.INSTANCE;
    public static TimeManager Timer => TimeManager.Instance;
    public ShopPop Shop => Popups.Pop<ShopPop>(Popup_Manager.ShopPopup)!;

    /// <summary>Opens popup <paramref name="index"/> and runs through its opening.</summary>
    public T Open<T>(int index) where T : class
    {
        var pop = m_Rig.Open<T>(index);
        Host.RunFrames(30);
        return pop;
    }

    public ShopPop OpenShop(int gold = 1000)
    {
        Data.MyGold = gold;
        return Open<ShopPop>(Popup_Manager.ShopPopup);
    }

    public ShopItem Cell(int index) => Shop.m_Grid!.transform.GetChild(index).GetComponent<ShopItem>()!;

    public bool Shown(int index) => Popups.Entry(index) is { activeInHierarchy: true };

    public void RunClose(int index) => Assert.True(Host.RunUntil(() => !Shown(index), 120), "popup " + index + " did not close");

    /// <summary>The store requests and answers so far, as the stand-in logged them.</summary>
    public string[] StoreCalls => Store.Calls.ToArray();

    public static GameObject Part(Component popup, string name) => LevelPopupsRig.Part(popup, name);

    public void Tap(Component popup, string name) => m_Rig.Tap(popup, name);

    public void Dispose() => m_Rig.Dispose();
}
