/*
 * Plays the idle and flight frames that match the piece's colour and hands its bursts to the
 * ability manager. The first piece created puts its twelve per-colour lists into two static
 * tables, which later pieces read through Frames and SetFrames. Init starts a coroutine that
 * replays the idle frames at intervals; Animation_Fly ends it and loops the flight frames instead.
 * A burst calls Complete as soon as the ability call returns, so completion does not mean that the
 * butterfly has landed.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The butterfly piece: sends a butterfly to a cell that serves the goals.</summary>
public class ButterFlyItem : Item
{
    // Frame lists by colour (sprite names), set on the template.
    public List<string> List_IdleAnimSprite_1 = new(), List_IdleAnimSprite_2 = new(), List_IdleAnimSprite_3 = new(),
        List_IdleAnimSprite_4 = new(), List_IdleAnimSprite_5 = new(), List_IdleAnimSprite_6 = new();
    public List<string> List_FlyAnimSprite_1 = new(), List_FlyAnimSprite_2 = new(), List_FlyAnimSprite_3 = new(),
        List_FlyAnimSprite_4 = new(), List_FlyAnimSprite_5 = new(), List_FlyAnimSprite_6 = new();

    /// <summary>The first butterfly's frames, shared by every butterfly for the whole run.</summary>
    public static readonly List<List<string>> List_IdleFrameInfo = new();
    public static readonly List<List<string>> List_FlyFrameInfo = new();

    /// <summary>
    /// OnCreate fills a table only while it is empty, so a reset must clear both or the next run
    /// would keep the lists of the last one.
    /// </summary>
    static ButterFlyItem() => EngineRuntime.OnReset(() =>
    {
        List_IdleFrameInfo.Clear();
        List_FlyFrameInfo.Clear();
    });

    public UISpriteAnimation? SpriteAnim;

    public const int FrameRate = 20;
    public const float IdleRepeat = 4f;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (List_IdleFrameInfo.Count == 0)
            List_IdleFrameInfo.AddRange(new[] { List_IdleAnimSprite_1, List_IdleAnimSprite_2, List_IdleAnimSprite_3,
                List_IdleAnimSprite_4, List_IdleAnimSprite_5, List_IdleAnimSprite_6 });
        if (List_FlyFrameInfo.Count == 0)
            List_FlyFrameInfo.AddRange(new[] { List_FlyAnimSprite_1, List_FlyAnimSprite_2, List_FlyAnimSprite_3,
                List_FlyAnimSprite_4, List_FlyAnimSprite_5, List_FlyAnimSprite_6 });
        SpriteAnim ??= gameObject.GetComponentInChildren<UISpriteAnimation>(true);
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, false);
        // Applies to a renderer on a child object; if it sat on the piece itself, this reset would
        // move the whole piece.
        if (m_SpriteRender != null && m_SpriteRender.transform != transform)
        {
            m_SpriteRender.transform.localPosition = Vector3.Zero;
            m_SpriteRender.transform.localRotation = Quaternion.Identity;
        }
        // Ends an idle loop left from an earlier use, so two loops never restart the same
        // animator.
        Animation_Stop();
        if (gameObject.activeInHierarchy) StartCoroutine(Animation_Idle());
    }

    static List<string>? Frames(List<List<string>> lists, ColorType color)
    {
        // Colour value 1 reads list 0 and value 6 reads list 5; a value of 0 or 7 falls outside
        // the table and gives null, which SetFrames ignores.
        var i = (int)color - 1;
        return i >= 0 && i < lists.Count ? lists[i] : null;
    }

    void SetFrames(List<string>? frames, bool loop)
    {
        if (SpriteAnim == null || frames == null) return;
        // The animator gets its own copy, so a change to its list cannot reach the table that all
        // butterflies share.
        SpriteAnim.frames = new List<string>(frames);
        SpriteAnim.framesPerSecond = FrameRate;
        SpriteAnim.loop = loop;
    }

    public void Animation_Fly()
    {
        Animation_Stop();
        SetFrames(Frames(List_FlyFrameInfo, m_Color), true);
        if (SpriteAnim == null) return;
        SpriteAnim.ResetToBeginning();
        SpriteAnim.Play();
    }

    public void Animation_Stop()
    {
        SpriteAnim?.Pause();
        // Stops every coroutine running on this component, not just the idle loop.
        StopAllCoroutines();
    }

    public IEnumerator Animation_Idle()
    {
        if (m_Color == ColorType.None)
        {
            Debug.LogError("ButterFlySprite Color is NONE");
            yield break;
        }
        // The frames play once per round, not looped; the loop below restarts them every 4
        // seconds.
        SetFrames(Frames(List_IdleFrameInfo, m_Color), false);
        while (true)
        {
            if (m_Color != ColorType.None && SpriteAnim != null)
            {
                SpriteAnim.ResetToBeginning();
                SpriteAnim.Play();
            }
            yield return new WaitForSeconds(IdleRepeat);
        }
    }

    public override void SetSprite(int index)
    {
        base.SetSprite(index);
        // Swaps the frames under a running idle loop, which sets them just once and would
        // otherwise go on showing the former colour.
        SetFrames(Frames(List_IdleFrameInfo, m_Color), false);
    }

    public override void Brust(Action Complete)
    {
        if (m_Board != null) m_AbilityMgr?.Ability_Butterfly(m_Board, m_Color, ItemType.None);
        Complete();
    }

    public override bool CheckCombine(ItemType combinetype) => combinetype == ItemType.Butterfly;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        if (combinetype == ItemType.Butterfly && m_Board != null) m_AbilityMgr?.Ability_ButterflyButterfly(m_Board, m_Color);
        Complete();
    }
}
