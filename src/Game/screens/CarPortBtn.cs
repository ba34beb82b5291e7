using Engine;

namespace Game;

/// <summary>A car-port button that brings the yard back.</summary>
public class CarPortBtn : MonoBehaviour
{
    public AlbumManager? m_albumManager;

    void OnClick() => m_albumManager?.GotoCarPort();
}
