using System.Numerics;
using Engine;

namespace Game;

/// <summary>A cell outside the playing area; its mask hides whatever passes behind it.</summary>
public class EmptyPanel : Panel
{
    public UIMask? m_Mask;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        m_Mask = gameObject.GetComponentInChildren<UIMask>(true);
        if (m_Mask == null) return;
        // From the cell's lower-left corner, at the mask's own depth whatever the panel's depth offset.
        m_Mask.transform.localPosition = new Vector3(-0.36f, -0.36f, m_Mask.depth * 0.5f - transform.localPosition.Z);
    }
}
