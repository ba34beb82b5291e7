using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Every popup of the game by its fixed index: opens them onto a stack with the dim under the front one, sets
/// each up as it shows, closes the front one and runs the small action that belongs to it, routes the back key
/// and opens the pause popup when the application comes back during a level.
/// </summary>
public partial class Popup_Manager : MonoBehaviour
{
    public const int PopupCount = 43;

    public const int DailyRewardPopup = 0;
    public const int OptionPopup = 1;
    public const int ShopPopup = 2;
    public const int ResultAgainPopup = 3;
    public const int ContinuePopup = 4;
    public const int GameinfoPopup = 5;
    public const int MissionPopup = 6;
    public const int AdFreePopup = 7;
    public const int RatePopup = 8;
    public const int SpecialGiftPopup = 9;
    public const int GameCenterPopup = 10;
    public const int GateWayPopup = 11;
    public const int SuperSalePopup = 12;
    public const int GameQuitPopup = 13;
    public const int GameOverPopup = 14;
    public const int ItemBuyPopup = 15;
    public const int StageClearPopup = 16;
    public const int PausePopup = 17;
    public const int GameResultPopup = 18;
    public const int TruckInfoPopup = 19;
    public const int TruckSalePopup = 20;
    public const int TruckAlbumPopup = 21;
    /// <summary>The album again as a small popup; nothing opens it.</summary>
    public const int TruckAlbumSmallPopup = 22;
    public const int SparePopup = 23;
    public const int RewardTruckPopup = 24;
    public const int MyBestTruckPopup = 25;
    public const int SpecialMissionPopup = 26;
    public const int MissionRewardPopup = 27;
    public const int TruckTutorial1Popup = 28;
    public const int TruckTutorial2Popup = 29;
    public const int TruckTutorial3Popup = 30;
    public const int TruckTutorial4Popup = 31;
    public const int LanguagePopup = 32;
    public const int NoticePopup = 33;
    public const int FreeRewardListPopup = 34;
    public const int SpecialItemPopup = 35;
    public const int TruckShopPopup = 36;
    public const int RandomBoxTruckPopup = 37;
    public const int SharePopup = 38;
    public const int TermsPopup = 39;
    public const int PrivacyPopup = 40;
    public const int OneButtonPopupIndex = 41;
    public const int TwoButtonPopupIndex = 42;

    /// <summary>Panel depth of the first popup on the stack; each one above it is <see cref="DepthStep"/> higher.</summary>
    public const int BaseDepth = 20;
    public const int DepthStep = 10;
    /// <summary>The dim's depth while no popup is on the stack.</summary>
    public const int IdleDimDepth = 5;

    /// <summary>A full popup waits this long before it shows; a small one a frame.</summary>
    public const float ParentDelay = 0.2f;

    const int NoPush = -1;

    static Popup_Manager? instance;

    static Popup_Manager() => EngineRuntime.OnReset(() => instance = null);

    /// <summary>The popup manager of the scene, found or made on first use.</summary>
    public static Popup_Manager INSTANCE
    {
        get
        {
            if (instance != null) return instance;
            instance = FindObjectOfType<Popup_Manager>();
            if (instance != null) return instance;
            var go = new GameObject("Popup_Manager");
            instance = go.AddComponent<Popup_Manager>();
            DontDestroyOnLoad(go);
            return instance;
        }
    }

    /// <summary>The dim under the front popup.</summary>
    public GameObject? popup_bg;
    /// <summary>The 43 popup roots by index; entry 3 is the result popup of entry 18 again.</summary>
    public List<GameObject?> popup_list = new();
    public Stack<int> popup_stack = new();
    /// <summary>The index most recently asked for; the close action reads it.</summary>
    public int popup_index;
    public PopUpType m_popuptype = PopUpType.parents;
    /// <summary>The shop is open.</summary>
    public bool shoppopchk;
    /// <summary>The last accepted push since the last close or <see cref="Init"/>; a second push of it is ignored.</summary>
    public int beforeindex = NoPush;
    /// <summary>The ad-free offer is due.</summary>
    public bool addfree_popupchk;
    /// <summary>An interstitial closed since the last arrival on the world map.</summary>
    public bool add_displaychk;
    /// <summary>Objects inside popups the tutorial can point at.</summary>
    public List<TutorialTarget> List_Tutorial_Target = new();
    /// <summary>The application has been paused and has not resumed yet.</summary>
    public bool isPause;

    /// <summary>What the popups call of the level when they close.</summary>
    public PopupLevelFlow Flow = new();

    protected override void Awake()
    {
        instance ??= this;
        Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Hides every popup and the dim and empties the stack.</summary>
    public void Init()
    {
        foreach (var go in popup_list)
            if (go != null && go) go.SetActive(false);
        beforeindex = NoPush;
        popup_stack.Clear();
        m_Covered.Clear();
        shoppopchk = false;
        SetDimDepth(IdleDimDepth);
        if (popup_bg != null) popup_bg.SetActive(false);
    }

    // ---- entries ----

    /// <summary>Builds the 43 entries and the dim under <paramref name="root"/> and lists them by index.</summary>
    public void BuildLevelPopups(Transform root) => LevelPopups.Build(this, root);

    /// <summary>The popup object of an index, or null.</summary>
    public GameObject? Entry(int index) =>
        index >= 0 && index < popup_list.Count && popup_list[index] is { } go && go ? go : null;

    /// <summary>The component <typeparamref name="T"/> of popup <paramref name="index"/>, or null.</summary>
    public T? Pop<T>(int index) where T : class => Entry(index)?.GetComponent<T>();

    /// <summary>The popup's own component (its back-key handler), or null.</summary>
    public BackClickPop? View(int index) => Pop<BackClickPop>(index);

    /// <summary>Popup <paramref name="index"/> is on the stack and shown.</summary>
    public bool isPopupAlive(int index) => popup_stack.Contains(index) && Entry(index) is { activeInHierarchy: true };

    // ---- opening ----

    /// <summary>Opens popup <paramref name="index"/>, or the one in <see cref="popup_index"/> with 0.</summary>
    public void Popup_Push(int index)
    {
        if (index != 0) popup_index = index;
        else index = popup_index;
        if (index == beforeindex) return;
        // The box and the map's star sequence both ask for the gift of one box; once paid there is nothing to show.
        if (index == SpecialGiftPopup && !Special_Gift.Pending)
        {
            Debug.Log("popup 9: no gift pending; not shown");
            return;
        }
        beforeindex = index;
        if (index <= 38)
        {
            var kind = KindOf(index);
            if (kind != null) m_popuptype = kind.Value;
        }
        StartCoroutine(displaypop(index));
    }

    /// <summary>Puts the popup on the stack at once; it shows after its kind's delay and is then set up.</summary>
    public IEnumerator displaypop(int index)
    {
        SetDimDepth(IdleDimDepth);
        var depth = NextDepth();
        popup_stack.Push(index);
        if (Entry(index)?.GetComponent<UIPanel>() is { } panel) panel.depth = depth;
        SetDimDepth(depth - 1);
        if (popup_bg != null) popup_bg.SetActive(index != TruckTutorial2Popup);
        var gm = GameManager.Instance;
        if (gm != null) gm.m_isTouch = false;
        if (m_popuptype == PopUpType.parents && index != GameOverPopup) yield return new WaitForSeconds(ParentDelay);
        else yield return null;

        if (gm != null) gm.m_isTouch = true;
        // Closed again before it showed (a level start, a quick back key): nothing to set up.
        if (!popup_stack.Contains(index)) yield break;
        var entry = Entry(index);
        if (entry == null)
        {
            // A manager made on first use (a bare level) has no popups to show; a built list missing one is a fault.
            if (popup_list.Count == 0) Debug.Log("popup " + index + ": no popups in this scene");
            else Debug.LogError("popup " + index + " has no object in the popup list");
            yield break;
        }
        entry.SetActive(true);
        Debug.Log("popup " + index + " shown; " + popup_stack.Count + " open");
        Enter(index, entry);
    }

    // The entry operation of the index, then its opening sound.
    static void Enter(int index, GameObject entry)
    {
        switch (index)
        {
            case ResultAgainPopup or SparePopup or TermsPopup or PrivacyPopup:
                return;
            case StageClearPopup:
                entry.GetComponent<StageClearPop>()?.StageClear_Pop();
                return;
            case GameResultPopup:
                entry.GetComponent<BackClickPop>()?.Init();
                return;
        }
        entry.GetComponent<BackClickPop>()?.Init();
        PlaySound(SoundOf(index));
    }

    /// <summary>What a push of <paramref name="index"/> does to <see cref="m_popuptype"/>: null keeps it.</summary>
    public static PopUpType? KindOf(int index) => index switch
    {
        3 or 4 or 5 or 6 or 7 or 8 or 12 or 15 or 19 or 20 or 22 or 23 or 24 => PopUpType.child,
        25 or 28 or 29 or 30 or 31 or 37 or > 38 => null,
        _ => PopUpType.parents,
    };

    /// <summary>The opening sound of a popup.</summary>
    public static string SoundOf(int index) => index switch
    {
        DailyRewardPopup or SpecialGiftPopup or 12 or RewardTruckPopup or 25 or MissionRewardPopup => "reward",
        ContinuePopup => "gameover",
        _ => "popup",
    };

    /// <summary>Shows popup <see cref="popup_index"/> at once, with no delay, set-up or sound.</summary>
    public void Popup_Push1()
    {
        if (popup_stack.Count > 0 && Entry(popup_stack.Peek())?.GetComponent<UIPanel>() is { } top) SetDimDepth(top.depth);
        // Over the front popup too, as every push is.
        if (Entry(popup_index)?.GetComponent<UIPanel>() is { } panel) panel.depth = NextDepth();
        Entry(popup_index)?.SetActive(true);
        popup_stack.Push(popup_index);
        if (popup_bg != null) popup_bg.SetActive(true);
    }

    // ---- closing ----

    /// <summary>Closes the front popup, refreshes the one that comes back to the front and runs the close action.</summary>
    public void Popup_Pop()
    {
        PlaySound("button_click");
        beforeindex = NoPush;
        var closed = NoPush;
        if (popup_stack.Count > 0)
        {
            closed = popup_stack.Pop();
            Entry(closed)?.SetActive(false);
            if (!popup_stack.Contains(closed)) m_Covered.Remove(closed);
            if (popup_stack.Count == 0)
            {
                if (popup_bg != null) popup_bg.SetActive(false);
            }
            else
            {
                var next = popup_stack.Peek();
                if (Entry(next)?.GetComponent<UIPanel>() is { } panel) SetDimDepth(panel.depth - 1);
                // Back to a popup the car port covers: it and the dim stay hidden until the way back.
                if (m_Covered.Contains(next) && popup_bg != null) popup_bg.SetActive(false);
                RefreshFront(next);
            }
        }
        else
        {
            if (popup_bg != null) popup_bg.SetActive(false);
            if (GameManager.Instance is { } gm && gm.GetGameState() != GAMESTATE.ThreeMatch)
            {
                popup_index = GameQuitPopup;
                Popup_Push(0);
            }
        }
        CloseAction(popup_index, closed);
    }

    // BaseDepth + DepthStep per popup under it; above the front one's depth too, which stays where it was when
    // a popup under it closed first.
    int NextDepth()
    {
        var depth = BaseDepth + DepthStep * popup_stack.Count;
        if (popup_stack.Count > 0 && Entry(popup_stack.Peek())?.GetComponent<UIPanel>() is { } top)
            depth = Math.Max(depth, top.depth + DepthStep);
        return depth;
    }

    /// <summary>
    /// Closes the popup whose close has ended. The front one closes as <see cref="Popup_Pop()"/> does; one that a
    /// newer popup covered meanwhile comes off the stack from under it, so the newer one stays open; one no longer
    /// on the stack (a level start closed it) is only hidden.
    /// </summary>
    public void Popup_Pop(GameObject closing)
    {
        if (popup_stack.Count == 0 || Entry(popup_stack.Peek()) == closing)
        {
            Popup_Pop();
            return;
        }
        var open = popup_stack.ToArray(); // front first
        var at = Array.FindIndex(open, i => Entry(i) == closing);
        closing.SetActive(false);
        if (at < 0)
        {
            Debug.Log("popup " + closing.name + " closed after it left the stack");
            return;
        }
        PlaySound("button_click");
        beforeindex = NoPush;
        var closed = open[at];
        popup_stack = new Stack<int>(open.Where((_, k) => k != at).Reverse());
        if (!popup_stack.Contains(closed)) m_Covered.Remove(closed);
        Debug.Log("popup " + closed + " closed under popup " + popup_stack.Peek());
        CloseAction(closed, closed);
    }

    // ---- the car port's cover ----

    readonly List<int> m_Covered = new();

    /// <summary>Popups on the stack that the car port hides, bottom first.</summary>
    public IReadOnlyList<int> CoveredPopups => m_Covered;

    /// <summary>
    /// Hides every shown popup on the stack and the dim: the car port, entered from a result, lies over them.
    /// They stay on the stack; popups opened meanwhile show above the car port as usual.
    /// </summary>
    public void CoverStack()
    {
        foreach (var index in popup_stack.Reverse())
        {
            if (m_Covered.Contains(index) || Entry(index) is not { activeSelf: true } go) continue;
            go.SetActive(false);
            m_Covered.Add(index);
        }
        if (popup_bg != null) popup_bg.SetActive(false);
    }

    /// <summary>Shows again the covered popups still on the stack, with the dim under the front one.</summary>
    public void UncoverStack()
    {
        if (m_Covered.Count == 0) return;
        foreach (var index in m_Covered)
            if (popup_stack.Contains(index)) Entry(index)?.SetActive(true);
        m_Covered.Clear();
        if (popup_stack.Count == 0) return;
        if (Entry(popup_stack.Peek())?.GetComponent<UIPanel>() is { } top) SetDimDepth(top.depth - 1);
        if (popup_bg != null) popup_bg.SetActive(true);
    }

    void SetDimDepth(int depth)
    {
        if (popup_bg != null && popup_bg.GetComponent<UIPanel>() is { } panel) panel.depth = depth;
    }

    /// <summary>Plays a popup sound; a sound player with no catalogue (a bare level in tests) stays quiet.</summary>
    public static void PlaySound(string clip)
    {
        var sound = SoundManager.Instance;
        if (sound.Dic_Sound.Count > 0) sound.PlayEffect(clip);
    }
}
