using Engine;

namespace Game;

/// <summary>Holds the backdrop sprites of a scene.</summary>
public class Background : MonoBehaviour
{
    public List<Sprite> m_ListBG = new();
    public SpriteRenderer? m_Renderer;

    protected override void Awake() => m_Renderer = GetComponent<SpriteRenderer>();
}
