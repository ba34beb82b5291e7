using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The tutorial overlay: shows a stage's pages over the board, marks cells and controls, points at what to
/// touch and waits for the button or the swap the page asks for. It also opens the booster slots for good.
/// While a page shows it also stands between the pointer and everything under the overlay: only the page's
/// touch points let a touch through to the board or the display.
/// </summary>
public class TutorialManager : MonoBehaviour, IRaycaster
{
    public static TutorialManager? Instance;

    static TutorialManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>A board cell in overlay units, and half of one.</summary>
    public const float CellUnits = 70.3f;
    public const float HalfCell = 35.15f;
    /// <summary>A board cell in world units.</summary>
    public const float CellWorld = 0.72f;
    public const string TargetNotFound = "타겟을 찾지 못했습니다.!!";

    /// <summary>Where the talk box comes in from and leaves to.</summary>
    public const float TalkBoxInX = -700f;
    public const float TalkBoxOutY = -800f;
    public const float TalkBoxInTime = 0.15f;
    public const float TalkBoxOutTime = 0.1f;
    public const float PageEndWait = 0.2f;
    public const float ButtonY = -83f;
    public const float ArrowGap = 50f;
    public const float ArrowBob = 20f;
    public const float ArrowBobTime = 0.4f;
    public const float FingerMoveTime = 1f;
    public const float FingerFadeTime = 0.2f;

    /// <summary>Between the display's raycasters (below) and the overlay's own buttons (above).</summary>
    public const int GatePriority = UIRaycaster.BasePriority + 39;

    public MatchManager? MatchMgr;
    /// <summary>Every page of every stage.</summary>
    public List<TutorialInfo> List_TutoInfo = new();
    public TutorialInfo? CurrentInfo;
    public GameObject? Root;
    public UISprite? Finger;
    public GameObject? Arrow;
    public UISprite? TalkBox;
    /// <summary>The talk box's child label.</summary>
    public UILabel? TalkLabel;
    public GameObject? Btn_Next, Btn_Skip;
    public GameObject? Character, TextBox;
    public int seq_id;
    public GameObject? PF_Mask;
    /// <summary>A page is up or a page change is under way.</summary>
    public bool isTutorial;
    public List<TutorialInfo> List_CurrentInfo = new();
    public int CurrentInfoIndex;
    public List<GameObject> List_Mask = new();
    /// <summary>Per booster slot (hammer, bomb, lightning) the stage that opens it.</summary>
    public List<int> TutorialItemUnlockStage = new() { 6, 11, 16 };
    public bool isDirty;
    public Sequence? Finger_Seq;

    /// <summary>The shown page's touch points (cell or control centres), in the overlay's local units.</summary>
    public readonly List<Vector3> TouchPoints = new();

    // The areas of the shown page the pointer may reach through the overlay, in Root's local units.
    readonly List<Rect> m_TouchAreas = new();
    // What the page brought in front of the overlay, with the z it had and its pool use at the time.
    readonly List<(GameObject Obj, float Z, int Use)> m_Raised = new();
    Coroutine? m_PageEnd;
    bool m_PressOnPoint;

    /// <summary>A page's end is under way (the talk box leaving, or the board settling).</summary>
    public bool IsPageEnding => m_PageEnd != null;

    protected override void Awake()
    {
        Instance = this;
        List_TutoInfo.RemoveAll(p => p == null || !p);
    }

    protected override void OnEnable() => InputSystem.AddRaycaster(this);

    protected override void OnDisable() => InputSystem.RemoveRaycaster(this);

    protected override void OnDestroy()
    {
        InputSystem.RemoveRaycaster(this);
        if (MatchManager.HasSwitchingApply) MatchManager.SwitchingApply -= Tutorial_End;
        if (Instance == this) Instance = null;
    }

    // ---- starting and showing ----

    /// <summary>Shows the first of the stage's pages numbered <paramref name="start_page"/> to <paramref name="end_page"/>; false when it has none.</summary>
    public bool Tutorial_Start(int stage, int start_page, int end_page)
    {
        // A tutorial still up from an earlier start must not leave its pages or index behind.
        if (isTutorial || isDirty) Tutorial_Init(false);
        MatchMgr = MatchManager.Instance;
        ApplyItemCover(stage, true, false);
        List_CurrentInfo = List_TutoInfo.Where(p => p != null && p.m_Stage == stage && p.m_Page >= start_page && p.m_Page <= end_page).ToList();
        if (List_CurrentInfo.Count > 0)
        {
            Tutorial_Set(List_CurrentInfo);
            return true;
        }
        ApplyItemCover(stage, false, true);
        return false;
    }

    /// <summary>Shows the next page of <paramref name="pages"/>, or ends the tutorial when none is left.</summary>
    public void Tutorial_Set(List<TutorialInfo> pages)
    {
        if (CurrentInfoIndex >= pages.Count)
        {
            Tutorial_Init(false);
            return;
        }
        // A page still laid out would leave its masks and subscriptions behind.
        if (isDirty) Tutorial_Init(true);
        var info = pages[CurrentInfoIndex];
        CurrentInfo = info;
        CurrentInfoIndex++;
        isTutorial = true;
        Root?.SetActive(true);
        SoundManager.Instance.PlayEffect("popup");
        info.m_OnShow?.Invoke(this);

        if (TalkBox != null)
        {
            TalkBox.transform.DOKill();
            TalkBox.transform.localPosition = new Vector3(TalkBoxInX, info.m_TalkBox_Hight, 0);
            TalkBox.transform.DOLocalMoveX(0f, TalkBoxInTime).SetEase(Ease.OutSine);
        }
        LocalText.Set(TalkLabel, info.m_TextTableIndex, "");

        TouchPoints.Clear();
        m_TouchAreas.Clear();
        m_PressOnPoint = false;
        var mgr = MatchMgr ?? MatchManager.Instance;
        var field = mgr?.GameField != null ? mgr.GameField.transform.position : Vector3.Zero;
        float fx = field.X / CellWorld, fy = field.Y / CellWorld;
        var rootZ = Root != null ? Root.transform.position.Z : 0f;

        foreach (var b in info.List_MaskBoard)
        {
            if (b == null) continue;
            int ix = (int)b.coordinate.X, iy = (int)b.coordinate.Y;
            var local = new Vector3((fx + ix) * CellUnits - HalfCell + b.addPos.X, (fy - iy) * CellUnits - HalfCell - b.addPos.Y, 0);
            NewMask(local, new Vector2(CellUnits, CellUnits));
            if (!b.touch) continue;
            var cell = mgr?.GetBoard(ix, iy);
            if (cell != null)
            {
                var piece = cell.m_Item != null && cell.m_Item.m_Board == cell ? cell.m_Item.gameObject : cell.gameObject;
                piece.transform.DOComplete();
                Raise(piece, rootZ - 1f);
            }
            TouchPoints.Add(local + new Vector3(HalfCell, HalfCell, -10));
            m_TouchAreas.Add(new Rect(local.X, local.Y, CellUnits, CellUnits));
        }

        foreach (var t in info.List_MaskTarget)
        {
            if (t == null) continue;
            var target = FindTarget(info, t);
            if (target == null)
            {
                Debug.LogError(TargetNotFound);
                continue;
            }
            var mask = NewMask(Vector3.Zero, t.bound);
            var pos = target.transform.position;
            mask.transform.position = new Vector3(pos.X, pos.Y, rootZ);
            mask.transform.localPosition += new Vector3(-t.bound.X / 2f, -t.bound.Y / 2f, 0);
            var corner = mask.transform.localPosition;
            var centre = corner + new Vector3(t.bound.X / 2f, t.bound.Y / 2f, 0);
            if (t.touch)
            {
                Raise(target, rootZ - 1f);
                TouchPoints.Add(centre + new Vector3(0, 0, -10));
                m_TouchAreas.Add(new Rect(corner.X, corner.Y, t.bound.X, t.bound.Y));
            }
            if (t.arrow && Arrow != null) PointArrow(info, centre, t.bound);
        }

        if (Finger != null)
        {
            if (TouchPoints.Count >= 1)
            {
                Finger.gameObject.SetActive(true);
                Finger.transform.localPosition = Flat(TouchPoints[0]);
                Finger.color = Color.white;
            }
            if (TouchPoints.Count >= 2) LoopFinger(Flat(TouchPoints[0]), Flat(TouchPoints[1]));
        }

        var nextShown = false;
        if (TouchPoints.Count == 0 && Btn_Next != null)
        {
            Btn_Next.SetActive(true);
            SetBtnPostion(Btn_Next.transform, 0);
            SetNextCaption(CurrentInfoIndex == pages.Count ? "DONE" : "NEXT");
            nextShown = true;
        }
        else if (TouchPoints.Count >= 2)
        {
            Btn_Next?.SetActive(false);
            MatchManager.SwitchingApply -= Tutorial_End;
            MatchManager.SwitchingApply += Tutorial_End;
        }
        if (Btn_Skip != null)
        {
            Btn_Skip.SetActive(true);
            SetBtnPostion(Btn_Skip.transform, nextShown ? 1 : -1);
        }

        if (info.List_Seed.Count > 0)
        {
            Board.isTutorialSeed = true;
            Board.List_Seed.Clear();
            Board.List_Seed.AddRange(info.List_Seed);
        }
        isDirty = true;
    }

    GameObject NewMask(Vector3 local, Vector2 size)
    {
        GameObject go;
        var pool = ObjectPool.Instance;
        if (PF_Mask != null && pool != null) go = pool.GetObject(PF_Mask, Root?.transform);
        else if (PF_Mask != null) go = Instantiate(PF_Mask, Root?.transform);
        else go = new GameObject("Mask", Root?.transform) { layer = Layers.TutorialOverlay };
        go.transform.localScale = Vector3.One;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localPosition = local;
        var mask = go.GetComponent<UIMask>() ?? go.AddComponent<UIMask>();
        mask.size = size;
        mask.Build();
        List_Mask.Add(go);
        return go;
    }

    GameObject? FindTarget(TutorialInfo info, TargetInfo t)
    {
        List<TutorialTarget>? list = t.type switch
        {
            UIType.ThreeMatch => UI_ThreeMatch.Instance?.List_Tutorial_Target,
            UIType.Popup => Popup_Manager.INSTANCE != null ? Popup_Manager.INSTANCE.List_Tutorial_Target : null,
            _ => null,
        };
        if (list == null) return null;
        foreach (var r in list)
            if (r != null && r.Stage == info.m_Stage && r.Page == info.m_Page && r.Index == t.index && r.Obj != null && r.Obj)
                return r.Obj;
        return null;
    }

    void Raise(GameObject obj, float z)
    {
        var p = obj.transform.position;
        if (!m_Raised.Exists(r => r.Obj == obj)) m_Raised.Add((obj, p.Z, obj.useCount));
        obj.transform.position = new Vector3(p.X, p.Y, z);
    }

    void PointArrow(TutorialInfo info, Vector3 centre, Vector2 bound)
    {
        var arrow = Arrow!;
        arrow.transform.DOKill();
        arrow.SetActive(true);
        // Above its target pointing down, or below it pointing up.
        var side = info.m_ArrowBottom ? -1f : 1f;
        arrow.transform.localRotation = info.m_ArrowBottom ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        arrow.transform.localPosition = Flat(centre + new Vector3(0, side * (bound.Y / 2f + ArrowGap), 0));
        arrow.transform.DOLocalMoveY(arrow.transform.localPosition.Y + side * ArrowBob, ArrowBobTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    void LoopFinger(Vector3 from, Vector3 to)
    {
        var finger = Finger!;
        Finger_Seq.Kill();
        Finger_Seq = Tweening.Sequence()
            .AppendCallback(() =>
            {
                finger.transform.localPosition = from;
                finger.color = Color.white;
            })
            .Append(finger.transform.DOLocalMove(to, FingerMoveTime).SetEase(Ease.Linear))
            .Insert(FingerMoveTime, finger.DOFade(0f, FingerFadeTime))
            .SetLoops(-1, LoopType.Restart);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);

    void SetNextCaption(string text)
    {
        var label = Btn_Next?.GetComponentInChildren<UILabel>(true);
        if (label != null) label.text = text;
    }

    /// <summary>Places a button on the talk box: next on the right (0), skip on the left (1) or alone in the middle (-1).</summary>
    public void SetBtnPostion(Transform obj, int index)
    {
        var x = index switch { 0 => 120f, -1 => 0f, _ => -150f };
        obj.localPosition = new Vector3(x, ButtonY, 0);
    }

    // ---- ending ----

    /// <summary>Ends the shown page; the next one follows once the board has settled.</summary>
    public void Tutorial_End()
    {
        // One end per page: a second tap or swap during the end would skip the next page.
        if (!isDirty || m_PageEnd != null) return;
        m_PageEnd = StartCoroutine(Co_Tutorial_End());
    }

    public IEnumerator Co_Tutorial_End()
    {
        MatchManager.SwitchingApply -= Tutorial_End;
        if (TalkBox != null)
        {
            TalkBox.transform.DOKill();
            TalkBox.transform.DOLocalMoveY(TalkBoxOutY, TalkBoxOutTime).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(PageEndWait);
        Tutorial_Init(true);
        while (true)
        {
            var step = (MatchMgr ?? MatchManager.Instance)?.m_StepType ?? StepType.Wait;
            if (step == StepType.Wait) break;
            // A failed level never settles back to Wait; left running, the tutorial would take the back key from the fail popup.
            if (step is StepType.Clear or StepType.Fail)
            {
                CurrentInfoIndex = 99;
                break;
            }
            yield return null;
        }
        m_PageEnd = null;
        Tutorial_Set(List_CurrentInfo);
    }

    /// <summary>The next/done button.</summary>
    public void OnClick_Next()
    {
        if (!isDirty || m_PageEnd != null) return;
        SoundManager.Instance.PlayEffect("play_click");
        Tutorial_End();
    }

    /// <summary>The skip button (and the back key while a page shows): ends the tutorial.</summary>
    public void OnClick_Skip()
    {
        if (!isTutorial && !isDirty) return;
        SoundManager.Instance.PlayEffect("play_click");
        Tutorial_Init(false);
    }

    /// <summary>Clears the shown page; with <paramref name="pageinit"/> false the tutorial ends too.</summary>
    public void Tutorial_Init(bool pageinit)
    {
        var stage = CurrentInfo != null ? CurrentInfo.m_Stage : -1;
        if (!pageinit)
        {
            if (m_PageEnd != null)
            {
                StopCoroutine(m_PageEnd);
                m_PageEnd = null;
            }
            List_CurrentInfo = new List<TutorialInfo>();
            CurrentInfo = null;
            CurrentInfoIndex = 0;
            var wasRunning = isTutorial;
            isTutorial = false;
            if (wasRunning && !GravityDisplayer.useDefaultGravity) (MatchMgr ?? MatchManager.Instance)?.ShowGravity();
        }
        if (!isDirty) return;
        MatchManager.SwitchingApply -= Tutorial_End;
        Root?.SetActive(false);
        Btn_Skip?.SetActive(false);
        Btn_Next?.SetActive(false);
        if (Arrow != null)
        {
            Arrow.transform.DOKill();
            Arrow.SetActive(false);
        }
        Finger_Seq.Kill();
        Finger_Seq = null;
        Finger?.gameObject.SetActive(false);
        var pool = ObjectPool.Instance;
        foreach (var m in List_Mask)
        {
            if (m == null) continue;
            if (pool != null) pool.Restore(m);
            else Destroy(m);
        }
        List_Mask.Clear();
        Lower();
        TouchPoints.Clear();
        m_TouchAreas.Clear();
        m_PressOnPoint = false;
        ApplyItemCover(stage, false, true);
        isDirty = false;
        Debug.Log("Tutorial_Init : " + stage + (pageinit ? " page" : " end"));
    }

    // Puts back what the page brought in front: only the depth, and only for the same use of a pooled piece.
    void Lower()
    {
        foreach (var (obj, z, use) in m_Raised)
        {
            if (obj == null || !obj || obj.useCount != use) continue;
            var p = obj.transform.position;
            obj.transform.position = new Vector3(p.X, p.Y, z);
        }
        m_Raised.Clear();
    }

    // ---- booster slots ----

    /// <summary>Opens the booster slots whose unlock stage is <paramref name="stage"/>: in the store, on screen, or both.</summary>
    public void ApplyItemCover(int stage, bool data, bool effect)
    {
        for (var i = 0; i < TutorialItemUnlockStage.Count; i++)
        {
            if (TutorialItemUnlockStage[i] != stage) continue;
            if (data)
            {
                SecurityPlayerPrefs.SetBool(StoreKeys.ItemCoversKey(i), false);
                var covers = GameManager.Instance?.m_GameData.CashItemCover;
                if (covers != null && i < covers.Length) covers[i] = false;
            }
            if (effect) UI_ThreeMatch.Instance?.TutorialCashItemInit(i);
        }
    }

    public void SetitemCoverEffect(int stage) => ApplyItemCover(stage, false, true);

    public void SetItemCoverData(int stage) => ApplyItemCover(stage, true, false);

    public TutorialInfo? GetTutorialInfo(int stage, int page) =>
        List_TutoInfo.FirstOrDefault(p => p.m_Stage == stage && p.m_Page == page);

    public void Tutorial_Stage_Init() => JellyMon.firstFullJellyMon = true;

    // ---- the talk box ----

    /// <summary>
    /// True when <paramref name="text"/> fits the talk box label at its full size, laid out in the current
    /// language's font (with its fallbacks) by the fonts' own metrics, so the answer is the same with or
    /// without a window.
    /// </summary>
    public bool TalkTextFits(string text)
    {
        var label = TalkLabel;
        if (label == null || string.IsNullOrEmpty(text)) return true;
        Font? font = null;
        var name = FontManager.FontNameFor(TableDataManager.Instance.currentLanguage);
        if (name != null && FontManager.GetFont(name) is { } labelFont) font = FontManager.ToEngineFont(labelFont);
        font ??= label.font;
        if (font?.Info == null) return true;
        var size = (float)label.fontSize;
        var lineHeight = size * font.Info.LineHeightRatio * (1f + label.spacingY / MathF.Max(1f, size));
        var (lines, widest) = TalkLines(text, font, size, label.width);
        return widest <= label.width + 0.5f && lines * lineHeight <= label.height + 0.5f;
    }

    readonly struct TalkItem : TextLayout.IBreakItem
    {
        public TalkItem(float advance, bool space, bool breakBefore, bool newLine)
        {
            Advance = advance;
            Space = space;
            BreakBefore = breakBefore;
            NewLine = newLine;
        }

        public float Advance { get; }
        public bool Space { get; }
        public bool BreakBefore { get; }
        public bool NewLine { get; }
    }

    // The label's own line breaking over the fonts' advances.
    static (int Lines, float Widest) TalkLines(string text, Font font, float size, float maxWidth)
    {
        var items = new List<TalkItem>();
        foreach (var r in text.EnumerateRunes())
        {
            var cp = r.Value;
            if (cp == '\r') continue;
            if (cp == '\n') { items.Add(new TalkItem(0, false, false, true)); continue; }
            var space = System.Text.Rune.IsWhiteSpace(r);
            var adv = Advance(font, cp, size, 0);
            if (adv < 0)
            {
                if (!space) continue; // nothing draws it
                adv = size * 0.25f;
            }
            items.Add(new TalkItem(adv, space, TextLayout.BreaksBefore(cp), false));
        }
        var lines = new List<(int Start, int End, float Width)>();
        TextLayout.BreakLines(items, lines, maxWidth);
        return (lines.Count, lines.Count == 0 ? 0f : lines.Max(l => l.Width));
    }

    // A character's advance in label units from the first font of the chain that draws it; -1 when none does.
    // Faces are rasterised at a pixel height over ascent to descent, so advances scale by that, not by the em.
    static float Advance(Font font, int cp, float size, int depth)
    {
        var info = font.Info;
        if (info != null && info.HasVisibleGlyph(cp))
        {
            var units = info.AdvanceWidth(info.GlyphIndex(cp));
            var height = info.Ascender - info.Descender;
            return height > 0 ? units * size / height : size * 0.5f;
        }
        if (depth < 4)
            foreach (var fallback in font.fallbacks)
            {
                var a = Advance(fallback, cp, size, depth + 1);
                if (a >= 0) return a;
            }
        return -1f;
    }

    // ---- input ----

    public int Priority => GatePriority;

    /// <summary>While a page shows: nothing under the overlay, except through the page's touch points.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        if (Root == null || !Root.activeInHierarchy) return null;
        return OnTouchArea(screenPoint) ? null : Root;
    }

    /// <summary>True when the screen point lies on one of the shown page's touch points.</summary>
    public bool OnTouchArea(Vector2 screenPoint)
    {
        if (m_TouchAreas.Count == 0 || Root == null) return false;
        var uiRoot = Root.GetComponentInParent<UIRoot>();
        if (uiRoot == null) return false;
        var world = uiRoot.transform.TransformPoint(new Vector3(uiRoot.ScreenToCanvas(screenPoint), 0));
        var local = Root.transform.InverseTransformPoint(world);
        foreach (var r in m_TouchAreas)
            if (local.X >= r.x && local.X <= r.x + r.width && local.Y >= r.y && local.Y <= r.y + r.height) return true;
        return false;
    }

    protected override void Update()
    {
        // A one-point page ends when the player taps what it points at.
        if (!isDirty || m_PageEnd != null || TouchPoints.Count != 1) return;
        if (Input.GetMouseButtonDown(0)) m_PressOnPoint = OnTouchArea(Input.pointerPosition);
        if (Input.GetMouseButtonUp(0))
        {
            var tapped = m_PressOnPoint && OnTouchArea(Input.pointerPosition);
            m_PressOnPoint = false;
            if (tapped) OnClick_Next();
        }
    }
}
