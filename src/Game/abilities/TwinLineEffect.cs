using System.Numerics;
using Engine;

namespace Game;

/// <summary>The pooled beam of a line blast: a core along the line with two copies sliding apart, and flying shots.</summary>
public class TwinLineEffect : MonoBehaviour
{
    public void LineXEffect(Vector3 pos, ColorType color) => Reset(pos);

    public void LineYEffect(Vector3 pos, ColorType color) => Reset(pos);

    public void LineCEffect(Vector3 pos, ColorType color, bool bonus) => Reset(pos);

    public void LineShotEffect(ColorType color, LineType line, bool bonus) { }

    public void Reset(Vector3 pos) => transform.position = pos;

    public void Restore() => ObjectPool.Instance?.Restore(gameObject);
}
