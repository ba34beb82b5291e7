using Engine;

namespace Game;

/// <summary>One row of the panel template table.</summary>
public class PanelObj
{
    public PanelType m_PanelType;
    public GameObject? m_PanelObj;
}
