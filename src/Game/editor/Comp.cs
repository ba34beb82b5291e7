using Engine;
using Image = Engine.UI.Image;

namespace Game;

/// <summary>What a palette component makes a click on an editor cell do.</summary>
public enum CompType
{
    Item = 0,
    Panel = 1,
    Drop = 2,
    Etc = 3,
}

public enum EtcType
{
    Focus = 0,
}

/// <summary>Kept from the palette's data; nothing reads it.</summary>
public enum PanelSort
{
    B_Default = 0,
    B_Bottom = 1,
    I_Back = 2,
    I_Front = 3,
    B_Upper = 4,
}

/// <summary>
/// One thing an editor cell can receive, as a palette slot: its picture (sprite and colour) is what a painted
/// cell shows.
/// </summary>
public class Comp : MonoBehaviour
{
    public CompType m_CompType;
    public Image? m_Image;

    /// <summary>Takes the picture on the component's own object when none was given.</summary>
    public void Init()
    {
        if (m_Image == null) m_Image = GetComponent<Image>();
    }
}

/// <summary>A piece of one kind and colour (Rnd: a random colour at level start).</summary>
public class ItemComp : Comp
{
    public ItemType m_ItemType;
    public ColorType m_ColorType;
}

/// <summary>A panel kind at one defence; <see cref="Value"/> is the number W-layer kinds write.</summary>
public class PanelComp : Comp
{
    public PanelType m_PanelType;
    public PanelSort m_PanelSort;
    public int Defence;
    public int Value;
}

/// <summary>One drop direction.</summary>
public class DropComp : Comp
{
    public DROP_DIR m_DropDir;
}

/// <summary>The focus marker.</summary>
public class EtcComp : Comp
{
    public EtcType m_EtcType;
}
