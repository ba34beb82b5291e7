using System.Numerics;
using Engine;

namespace Game;

/// <summary>The default piece effect: the swap shine and the coloured burst of special pieces.</summary>
public class ItemEffect : MonoBehaviour
{
    public void SwitchEffect(GameObject target) { }
    public void DefaultBrustEffect(Vector3 pos, ColorType color) { }
}
