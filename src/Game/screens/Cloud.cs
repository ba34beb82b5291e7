using System.Numerics;
using Engine;

namespace Game;

/// <summary>A few cloud sprites that drift slowly sideways over the map.</summary>
public class Cloud : MonoBehaviour
{
    public List<UISprite> cloudlist = new();
    public int dir;
    public Vector3 startpos;
    public float nowpos;
    public float despos;
    public float movegab = 0.2f;
}
