using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The jelly monster: eats the pieces of matches it is part of. Once it has eaten more than ten it is full; the
/// player taps it, then taps a cell, and it jumps there, blasts the cells around and stands there hungry again.
/// </summary>
public class JellyMon : Item, ITemplateParts
{
    /// <summary>Eaten pieces needed to be full (full means more than ten).</summary>
    public const int MaxEatCnt = 11;
    public const int EatFrames = 4;
    public const int FrameRate = 20;
    /// <summary>Seconds of the jump: it swells for the first half and lands after the whole.</summary>
    public const float JumpTime = 1f;
    public const float JumpScale = 2f;
    /// <summary>The stage whose first full monster shows the hint glow (stage 96, counted from 0).</summary>
    public const int TutorialStage = 95;

    // ---- template ----
    public int AnimImgCnt = EatFrames;
    public List<string> List_AnimSprite_1 = new(), List_AnimSprite_2 = new(), List_AnimSprite_3 = new(),
        List_AnimSprite_4 = new(), List_AnimSprite_5 = new(), List_AnimSprite_6 = new();
    public UISpriteAnimation? SpriteAnim;
    public ParticleSystem? TouchEffect;
    public GameObject? TutorialEffect;

    // ---- run state ----
    /// <summary>The eating frames by colour − 1, filled when the piece is made.</summary>
    public List<List<string>> List_FrameInfo = new();
    public int m_EatCnt;
    public bool animplay = true;

    /// <summary>The monster chosen for a jump, or null.</summary>
    public static JellyMon? m_BrustJellyMon;
    public static bool firstFullJellyMon = true;
    /// <summary>A jump is in the air.</summary>
    public static bool JellyMon_Fly;

    static Sequence? s_Jump;
    static int s_SelectedUse;

    static JellyMon() => EngineRuntime.OnReset(() =>
    {
        m_BrustJellyMon = null;
        firstFullJellyMon = true;
        JellyMon_Fly = false;
        s_Jump = null;
        s_SelectedUse = 0;
    });

    public bool m_IsFull => m_EatCnt > 10;

    public void BuildTemplateParts()
    {
        var lists = EatLists();
        for (var c = 1; c <= 6; c++)
            for (var f = 0; f < EatFrames; f++) lists[c - 1].Add($"item_0{c}_jellymon_eat_{f:00}");
        if (m_SpriteRender == null) return;
        SpriteAnim = MatchTemplates.FrameAnimator(m_SpriteRender, FrameRate);
        SpriteAnim.enabled = false;

        var touch = new GameObject("TouchEffect", transform, active: false) { layer = Layers.Board };
        touch.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        var ps = MatchTemplates.LoopingParticles(touch, "fx_sparkle", rate: 4f, life: 0.8f, speed: 0.3f, size: 0.25f, ParticleShape.Circle, max: 8);
        ps.radius = 0.3f;
        TouchEffect = ps;

        var glow = new GameObject("TutorialEffect", transform, active: false) { layer = Layers.Board };
        glow.transform.localPosition = new Vector3(0f, 0f, 0.05f);
        glow.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        glow.AddComponent<SpriteRenderer>().sprite = Sprites.Get("fx_glow");
        TutorialEffect = glow;
    }

    List<string>[] EatLists() => new[] { List_AnimSprite_1, List_AnimSprite_2, List_AnimSprite_3,
        List_AnimSprite_4, List_AnimSprite_5, List_AnimSprite_6 };

    protected override void OnCreate()
    {
        base.OnCreate();
        List_FrameInfo.AddRange(EatLists());
        SpriteAnim ??= gameObject.GetComponentInChildren<UISpriteAnimation>(true);
        TouchEffect ??= gameObject.GetComponentInChildren<ParticleSystem>(true);
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        m_EatCnt = 0;
        // Off until it eats, so it never paints eating frames over the standing look.
        if (SpriteAnim != null)
        {
            SpriteAnim.Pause();
            SpriteAnim.enabled = false;
        }
        base.Init(board, type, color, val, false);
        m_BrustJellyMon = null;
        ShowEffects(false);
    }

    void ShowEffects(bool touch)
    {
        if (TouchEffect != null) TouchEffect.gameObject.SetActive(touch);
        if (TutorialEffect != null) TutorialEffect.SetActive(false);
    }

    public override void SetSprite(int index)
    {
        base.SetSprite(m_EatCnt > 10 ? index + 6 : index);
        if (SpriteAnim != null && index >= 0 && index < List_FrameInfo.Count) SpriteAnim.frames = new List<string>(List_FrameInfo[index]);
    }

    /// <summary>The eating animation; the matching step counts what was eaten.</summary>
    public void Animation_play()
    {
        var i = (int)m_Color - 1;
        animplay = true;
        if (SpriteAnim != null)
        {
            if (i >= 0 && i < List_FrameInfo.Count) SpriteAnim.frames = new List<string>(List_FrameInfo[i]);
            SpriteAnim.ResetToBeginning();
            SpriteAnim.Play();
        }
        SoundManager.Instance.PlayEffect("jellymon_eat", false, 1f, null, 1f);
    }

    protected override void Update()
    {
        if (!animplay || SpriteAnim == null || SpriteAnim.enabled) return;
        animplay = false;
        if (m_EatCnt > 10) SetFullSprite();
        // The last eating frame gives way to the standing look.
        else SetColor(m_Color);
    }

    /// <summary>A belt carries the monster by re-creating it; the fill goes with it.</summary>
    public void CopyJellyMon(int eatcnt)
    {
        m_EatCnt = eatcnt;
        if (m_EatCnt > 10) SetFullSprite();
    }

    public void SetFullSprite()
    {
        SetColor(m_Color);
        if (TouchEffect != null) TouchEffect.gameObject.SetActive(true);
        if (firstFullJellyMon && StageItemManager.Instance?.nowplaystage == TutorialStage)
        {
            firstFullJellyMon = false;
            if (TutorialEffect != null) TutorialEffect.SetActive(true);
        }
    }

    public override void Brust(Action Complete) => Complete();

    // ---- choosing and jumping ----

    /// <summary>A tap on a full monster chooses it; a tap on any full monster while one is chosen lets go.</summary>
    protected override void OnTouchRelease()
    {
        base.OnTouchRelease();
        if (!TouchAccepted) return;
        if (SwitchingTouch || m_EatCnt <= 10 || JellyMon_Fly) return;
        var mgr = MatchManager.Instance;
        if (m_BrustJellyMon == null)
        {
            UI_ThreeMatch.Instance?.JellyMon_Select(true);
            mgr?.SetTouchState(TouchState.JellyMonDrop);
            m_BrustJellyMon = this;
            s_SelectedUse = gameObject.useCount;
            return;
        }
        UI_ThreeMatch.Instance?.JellyMon_Select(false);
        mgr?.SetTouchState(TouchState.Switching);
        m_BrustJellyMon = null;
    }

    static bool SelectedStands(JellyMon mon) =>
        mon.gameObject.useCount == s_SelectedUse && mon.gameObject.activeInHierarchy && mon.m_Board != null && mon.m_Board.m_Item == mon;

    /// <summary>The chosen monster jumps onto <paramref name="bd"/>. Refused after a drag, in the air or onto a monster.</summary>
    public static void JellyMonDrop(Board bd)
    {
        if (bd == null || SwitchingTouch || JellyMon_Fly || bd.m_Item is JellyMon) return;
        var mon = m_BrustJellyMon;
        if (mon == null || !SelectedStands(mon))
        {
            // The chosen monster is gone: give swipes back rather than wait for a jump that cannot come.
            m_BrustJellyMon = null;
            UI_ThreeMatch.Instance?.JellyMon_Select(false);
            MatchManager.Instance?.SetTouchState(TouchState.Switching);
            return;
        }
        var from = mon.m_Board!;
        JellyMon_Fly = true;
        mon.ShowEffects(false);
        SoundManager.Instance.PlayEffect("jellymon_jump", false, 1f, null, 1f);
        UI_ThreeMatch.Instance?.JellyMon_Select(false);

        var t = mon.transform;
        t.position += new Vector3(0f, 0f, -1f);
        var target = bd.GetBoardPos() + new Vector3(0f, 0f, -1f);
        var gen = bd.Generation;
        var seq = Tweening.Sequence();
        seq.Insert(0f, t.DOScale(JumpScale, JumpTime / 2f).SetEase(Ease.OutCubic));
        seq.Insert(JumpTime / 2f, t.DOScale(1f, JumpTime / 2f).SetEase(Ease.InCubic));
        seq.Insert(0f, t.DOMove(target, JumpTime).SetEase(Ease.Linear));
        seq.SetTarget(mon.gameObject);
        seq.OnComplete(() => Landed(mon, from, bd, gen));
        s_Jump = seq;
    }

    static void Landed(JellyMon mon, Board from, Board bd, int gen)
    {
        s_Jump = null;
        JellyMon_Fly = false;
        var mgr = MatchManager.Instance;
        mgr?.SetTouchState(TouchState.Switching);
        if (gen != bd.Generation) return;
        if (from.m_IsJamBoard) bd.JamPanelCreate(0f);
        var color = GetColorRandom(false);
        mon.m_EatCnt = 0;
        mon.SetColor(color);
        var use = mon.gameObject.useCount;
        void Done()
        {
            // A stage laid meanwhile owns these cells now.
            if (gen != bd.Generation) return;
            if (mon.gameObject.useCount == use)
            {
                if (from.m_Item == mon) from.ItemDestroy();
                else if (mon.gameObject.activeSelf) mon.Destroy();
            }
            m_BrustJellyMon = null;
            bd.GenItem(ItemType.JellyMon, color, 0, false, false, true);
        }
        var ab = AbilityManager.Instance;
        if (ab != null) ab.Ability_JellyMon(bd, 1, Done);
        else Done();
    }

    /// <summary>A new stage starts with no monster chosen, none in the air and swipes on.</summary>
    public static void StageReset()
    {
        m_BrustJellyMon = null;
        JellyMon_Fly = false;
        s_Jump.Kill();
        s_Jump = null;
        MatchManager.Instance?.SetTouchState(TouchState.Switching);
    }
}
