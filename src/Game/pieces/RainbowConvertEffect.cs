using System.Numerics;
using Engine;

namespace Game;

/// <summary>A pooled spark that flies from one object to another in a given time, then calls back.</summary>
public class RainbowConvertEffect : MonoBehaviour
{
    public enum EffectOptions
    {
        None = 0,
        Vibration_Start = 1,
        Vibration_End = 2,
        Scale = 4,
    }

    public void SetInfo(GameObject start, GameObject end, float time, ColorType colorType, List<EffectOptions>? options,
        Action? onComplete)
    {
        transform.position = start.transform.position;
        Tweening.Sequence().AppendInterval(time).AppendCallback(() =>
        {
            onComplete?.Invoke();
            ObjectPool.Instance?.Restore(gameObject);
        });
    }
}
