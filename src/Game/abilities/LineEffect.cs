using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The pooled flash that opens the two shooting bomb combinations: it shows on the partner's cell, grows for
/// 0.6 s and vanishes, straight for bomb + line and turned by 45° for bomb + cross. The copy goes back to the
/// pool 3 s after the combination's calls.
/// </summary>
public class LineEffect : MonoBehaviour
{
    /// <summary>In front of the twin line beams and of the board's particle bursts.</summary>
    public const float Depth = -2.5f;
    public const float RestoreTime = 3f;

    /// <summary>The flash of the combination.</summary>
    public GameObject? LineBig_Sprite;

    public float flash_delay = 0.14f;
    public float flash_time = 0.6f;
    public float flash_hold = 0.3f;
    public float flash_start_scale = 0.3f;

    public void CombineBrust_Sprite(Vector3 pos, ColorType color, bool cross)
    {
        Reset(new Vector3(pos.X, pos.Y, Depth));
        var flash = LineBig_Sprite;
        if (flash == null) return;
        var t = flash.transform;
        flash.SetActive(true);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (cross ? 45f : 0f) * Mathf.Deg2Rad);
        t.localScale = new Vector3(flash_start_scale);
        Tweening.Sequence().SetTarget(gameObject)
            .AppendInterval(flash_delay)
            .Append(t.DOScale(Vector3.One, flash_time).SetEase(Ease.Linear))
            .AppendInterval(flash_hold)
            .AppendCallback(() => flash.SetActive(false));
    }

    public void LineShotBigEffect(Vector3 pos, ColorType color, LineType line)
    {
        Reset(new Vector3(pos.X, pos.Y, Depth));
        // Both calls of one combination come in the same step, so both returns fall in one frame.
        StartCoroutine(ReStore(RestoreTime));
    }

    public IEnumerator ReStore(float time)
    {
        yield return new WaitForSeconds(time);
        ObjectPool.Instance?.Restore(gameObject);
    }

    public void Reset(Vector3 pos) => transform.position = pos;

    public void Restore() => ObjectPool.Instance?.Restore(gameObject);
}
