using Engine;

namespace Game;

/// <summary>The yard background: a tap on it puts back what the cursor holds.</summary>
public class BGManager : MonoBehaviour
{
    public CursorManager? m_cursorManager;
    public CarPortManager? m_carportManager;

    void OnClick()
    {
        Debug.Log("BGManager click");
        if (m_carportManager != null) m_carportManager.BackgroundTap();
        else if (m_cursorManager != null) { m_cursorManager.m_Item = null; CursorManager.Clear(); }
    }
}
