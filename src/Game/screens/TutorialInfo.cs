using Engine;

namespace Game;

/// <summary>One tutorial page: its talk text, the cells and controls it marks, the colours it forces.</summary>
public class TutorialInfo : MonoBehaviour
{
    public int m_Stage;
    public int m_Page;
    public List<BoardInfo> List_MaskBoard = new();
    public List<TargetInfo> List_MaskTarget = new();
    public TutorialCharacterPosition CharacterPosition = TutorialCharacterPosition.Right;
    /// <summary>Local y of the talk box.</summary>
    public float m_TalkBox_Hight;
    /// <summary>The arrow sits below its target instead of above.</summary>
    public bool m_ArrowBottom;
    public bool m_BtnBottom;
    public int m_TextTableIndex;
    /// <summary>Colours of the next pieces spawned at the top, in order.</summary>
    public List<ColorType> List_Seed = new();
    /// <summary>Run when the page comes up, for a page that sets something up for its lesson.</summary>
    public Action<TutorialManager>? m_OnShow;
}
