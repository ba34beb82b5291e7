using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The pooled flash that opens the two shooting bomb combinations.</summary>
public class LineEffect : MonoBehaviour
{
    public void CombineBrust_Sprite(Vector3 pos, ColorType color, bool cross) => Reset(pos);

    public void LineShotBigEffect(Vector3 pos, ColorType color, LineType line)
    {
        Reset(pos);
        StartCoroutine(ReStore(3f));
    }

    public IEnumerator ReStore(float time)
    {
        yield return new WaitForSeconds(time);
        ObjectPool.Instance?.Restore(gameObject);
    }

    public void Reset(Vector3 pos) => transform.position = pos;

    public void Restore() => ObjectPool.Instance?.Restore(gameObject);
}
