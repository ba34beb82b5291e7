using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A countdown piece: every kept move takes one off its count, and the stage fails when a bomb reaches 0. The
/// count is shown on its clock face; the last five tick.
/// </summary>
public class TimeBombItem : CountedItem<TimeBombItem>, ITemplateParts
{
    public const int TickFrom = 5;

    /// <summary>The count on the clock face (a child of the template).</summary>
    public TextMesh? m_TextMesh;

    /// <summary>True until the first count after Init is set: that one is shown without a tick.</summary>
    public bool firstset = true;

    Tween? m_Tick;

    /// <summary>Moves left before it goes off; kept in the piece's value so a carried copy keeps it.</summary>
    public int m_TimeBombCnt
    {
        get => m_Value;
        set
        {
            m_Value = value;
            if (m_TextMesh != null) m_TextMesh.text = value.ToString(CultureInfo.InvariantCulture);
            if (value <= TickFrom && !firstset) Tick();
            firstset = false;
        }
    }

    void Tick()
    {
        // A tick still running would leave the piece swollen when the new one swings back to its start.
        if (m_Tick.IsActive())
        {
            m_Tick.Kill();
            transform.localScale = Vector3.One;
        }
        m_Tick = transform.DOScale(1.5f, 0.3f).SetLoops(2, LoopType.Yoyo);
        GoalBursts.Play("timebomb_ticking");
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, false);
        m_Tick.Kill();
        m_Tick = null;
        firstset = true;
        m_TimeBombCnt = copy ? val : (MatchManager.Instance?.m_CSD?.TimeBomb_FirstCount ?? 15);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MatchManager.SwitchingApply += SwitchingApply;
    }

    protected override void OnHide()
    {
        base.OnHide();
        MatchManager.SwitchingApply -= SwitchingApply;
    }

    /// <summary>One kept player move.</summary>
    public void SwitchingApply() => m_TimeBombCnt = m_TimeBombCnt - 1;

    public override void Brust(Action Complete)
    {
        GoalBursts.DefaultEffect(this);
        (m_EffectMgr ?? EffectManager.Instance)?.TimeBombEffect(GoalBursts.CellPosition(this), (int)m_Color - 1);
        GoalBursts.Play("timebomb_destroy");
        Complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        PieceRoutines.Report(this, MissionType.OrderS, MissionKind.TimeBomb);
    }

    // The count sits on the clock face of the picture, a little left of and below the middle.
    public void BuildTemplateParts()
    {
        var go = new GameObject("Count", transform) { layer = Layers.Board };
        go.transform.localPosition = new Vector3(-0.011f, -0.034f, -0.01f);
        var label = go.AddComponent<TextMesh>();
        label.fontSize = 48;
        label.characterSize = 0.0034f;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.color = new Color(0.24f, 0.16f, 0.14f, 1f);
        m_TextMesh = label;
    }
}
