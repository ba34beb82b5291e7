using Engine;

namespace Game;

/// <summary>Brings the car port's yard object back.</summary>
public class AlbumManager : MonoBehaviour
{
    public CarPortManager? m_carPortManager;

    public void GotoCarPort()
    {
        if (m_carPortManager != null) m_carPortManager.gameObject.SetActive(true);
    }
}
