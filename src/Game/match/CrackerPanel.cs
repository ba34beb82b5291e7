namespace Game;

/// <summary>
/// A coloured one-hit block: a direct hit breaks it, and so does a burst beside it of its own colour; bursts of
/// other colours beside it leave it.
/// </summary>
public class CrackerPanel : Panel
{
    public ColorType m_Color;

    /// <summary>The last hit broke it.</summary>
    public bool _ok;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        _ok = false;
        SetColorSprite(def);
    }

    /// <summary>The colour from the stage entry (a random one of the stage's colours for Rnd) and its sprite.</summary>
    public void SetColorSprite(int def)
    {
        m_Color = RingPanel.StageColour(def);
        SetSprite((int)m_Color);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (arroundRoot != null)
        {
            var piece = arroundRoot.m_Item;
            if (piece == null) Debug.LogError("아이템은 무조껀 있을꺼라고 예상했는데 어떻게 타는거지??");
            if (piece == null || piece.m_Color != m_Color)
            {
                _ok = false;
                Complete(false, this);
                return;
            }
        }
        _ok = true;
        Defence = 0;
        EffectManager.Instance?.CrackerEffect(CellPosition, (int)m_Color - 1);
        PlaySound("cracker_destroy", 1f);
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.Cracker);
}
