using Engine;

namespace Game;

/// <summary>The yard background: a tap on it drops what the cursor holds.</summary>
public class BGManager : MonoBehaviour
{
    public CursorManager? m_cursorManager;
    public CarPortManager? m_carportManager;
}
