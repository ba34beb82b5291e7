/*
 * Animates the ghost and passes its bursts to the ability manager. Init shows the first sprite and
 * starts a loop that replays the idle frames; SetBrustSprite and Animation_play both stop that
 * loop before they change the look. Brust and CombineBrust meet in Cast, which hands Complete to
 * the ability, so the ability decides when the burst is over.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The ghost piece: swapped with any piece, or burst, it turns up to three plain pieces into bombs that blow a
/// second later.
/// </summary>
public class GhostItem : Item, ITemplateParts
{
    public const int FrameRate = 20;
    public const float IdleRepeat = 4f;
    public const int IdleFrames = 6;
    public const int PlayFrames = 4;

    // ---- template ----
    public List<string> List_IdleAnimSprite = new();
    public List<string> List_PlayAnimSprite = new();
    public UISpriteAnimation? SpriteAnim;

    /// <summary>
    /// Handle of the idle loop, kept so that StopIdle can end it alone and leave the piece's other
    /// coroutines running.
    /// </summary>
    Coroutine? m_Idle;

    public void BuildTemplateParts()
    {
        // Builds the names item_ghost_idle_00 to _05, and the next line item_ghost_play_00 to _03.
        // The names are filled in even when there is no renderer to animate.
        for (var f = 0; f < IdleFrames; f++) List_IdleAnimSprite.Add($"item_ghost_idle_{f:00}");
        for (var f = 0; f < PlayFrames; f++) List_PlayAnimSprite.Add($"item_ghost_play_{f:00}");
        if (m_SpriteRender == null) return;
        SpriteAnim = MatchTemplates.FrameAnimator(m_SpriteRender, FrameRate);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SpriteAnim ??= gameObject.GetComponentInChildren<UISpriteAnimation>(true);
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, false);
        SpriteAnim?.Pause();
        SetSprite(0);
        // A hidden piece gets no loop, and m_Idle is then null.
        m_Idle = gameObject.activeInHierarchy ? StartCoroutine(Co_Idle()) : null;
    }

    IEnumerator Co_Idle()
    {
        SetFrames(List_IdleAnimSprite, false);
        while (true)
        {
            if (SpriteAnim != null)
            {
                SpriteAnim.ResetToBeginning();
                SpriteAnim.Play();
            }
            // Six frames at 20 per second take 0.3 s, so the ghost rests for about 3.7 s of each
            // round.
            yield return new WaitForSeconds(IdleRepeat);
        }
    }

    void SetFrames(List<string> frames, bool loop)
    {
        if (SpriteAnim == null) return;
        SpriteAnim.frames = new List<string>(frames);
        SpriteAnim.framesPerSecond = FrameRate;
        SpriteAnim.loop = loop;
    }

    void StopIdle()
    {
        if (m_Idle != null) StopCoroutine(m_Idle);
        m_Idle = null;
    }

    /// <summary>The burst look: the burst sprite, still.</summary>
    public void SetBrustSprite()
    {
        // The idle frames would paint over the burst sprite.
        StopIdle();
        SpriteAnim?.Pause();
        SetSprite(1);
        if (m_SpriteRender != null)
        {
            // Ends tweens on both the transform and the renderer, which could go on moving or
            // tinting the still sprite.
            m_SpriteRender.transform.DOKill();
            m_SpriteRender.DOKill();
        }
    }

    /// <summary>The action frames, looping, while the ghost casts.</summary>
    public void Animation_play()
    {
        // Comes first because the idle loop would keep restarting the animator in the middle of
        // the cast frames.
        StopIdle();
        if (SpriteAnim == null) return;
        SpriteAnim.Pause();
        SetFrames(List_PlayAnimSprite, true);
        SpriteAnim.ResetToBeginning();
        SpriteAnim.Play();
    }

    public override bool CheckCombine(ItemType combinetype) => true;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        // The flag tells the ability that a swap set it off; Brust passes false.
        Cast(Complete, true);
    }

    public override void Brust(Action Complete)
    {
        // An inactive object cannot run a coroutine, so the cast is then made directly and
        // Complete is not lost.
        if (gameObject.activeInHierarchy) StartCoroutine(Co_Brust(Complete));
        else Cast(Complete, false);
    }

    IEnumerator Co_Brust(Action Complete)
    {
        Cast(Complete, false);
        yield return null;
    }

    void Cast(Action Complete, bool iscombine)
    {
        var ab = m_AbilityMgr ?? AbilityManager.Instance;
        if (ab == null || m_Board == null)
        {
            Debug.LogError("ghost burst without its ability: " + (m_Board == null ? "no cell" : "no executor"));
            // With no ability to call it, Complete is called here, or whoever waits for the burst
            // would wait forever.
            Complete();
            return;
        }
        ab.Ability_Ghost(m_Board, Complete, iscombine);
    }
}
