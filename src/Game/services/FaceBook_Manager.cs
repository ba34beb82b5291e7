#pragma warning disable CA1707
using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The social SDK: start-up and the link share that pays 1000 gold.</summary>
public class FaceBook_Manager : MonoBehaviour
{
    public const string ShareLinkSetting = "share_link";
    public const string ShareDescriptionSetting = "share_description";
    public const string ShareTitle = "Plumbriar";
    public const int ShareReward = 1000;

    public static FaceBook_Manager? Instance;

    static FaceBook_Manager() => EngineRuntime.OnReset(() => Instance = null);

    static ISocialSdk Sdk => PlatformServices.Social;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(Co_Init());

    IEnumerator Co_Init()
    {
        yield return null;
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            Sdk.FetchDeferredAppLink(link =>
            {
                if (!string.IsNullOrEmpty(link)) Debug.Log("Deferred app link : " + link);
            });
        }
        else Sdk.Init(InitCallback, OnHideGame);
    }

    void InitCallback()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Debug.Log("Failed to Initialize the Facebook SDK");
    }

    /// <summary>The SDK covers the game with its own screens: game time stands still meanwhile.</summary>
    public void OnHideGame(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;

    /// <summary>Shares the fan page; the address and the description are settings and are never logged.</summary>
    public void ShareLink() =>
        Sdk.ShareLink(Settings.Get(ShareLinkSetting), ShareTitle, Settings.Get(ShareDescriptionSetting), ShareCallback);

    public void ShareCallback(ShareResult result)
    {
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Debug.Log("ShareLink Error: " + result.Error);
            return;
        }
        if (!string.IsNullOrEmpty(result.PostId))
        {
            Debug.Log(result.PostId);
            return;
        }
        Debug.Log("ShareLink success!");
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("ShareLink: no game root; the share reward is not paid");
            return;
        }
        var data = gm.m_GameData;
        // Saturate: a wrapped total would turn a rich player's gold negative.
        data.MyGold = (int)Math.Min((long)data.MyGold + ShareReward, int.MaxValue);
        data.SaveKey(StoreKeys.MyGold);
        var label = WorldMapUI.instance?.MyGold;
        if (label != null) label.text = data.MyGold.ToString("N0", CultureInfo.CurrentCulture);
    }
}
