using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A pooled bundle of particle systems that shows one picture of its sheet, or a tint, and goes back to the pool
/// when its longest system has played out.
/// </summary>
public class ParticleManager : MonoBehaviour
{
    public List<ParticleSystem?> m_ListParticle = new();
    public bool m_One_MatSystem = true;
    public int m_ImageTotalCnt;
    public int m_ImageBundleCnt;
    public bool m_ImageRandom;
    public int m_ImageRandomCnt;
    /// <summary>The pictures of the sheet, in order.</summary>
    public List<Sprite> m_ListImage = new();

    public float DestroyItem;
    public float particletime;
    public float constant;

    /// <summary>The bundle's picture index, unit × (index × bundle) for the first system.</summary>
    public int LastPicture { get; private set; } = -1;

    public void Play(Vector3 pos, int tex_index, float z)
    {
        StopAll();
        transform.position = pos + new Vector3(0f, 0f, z);
        if (m_One_MatSystem)
        {
            if (m_ListParticle.Count > 0 && m_ImageTotalCnt >= 1 && m_ImageBundleCnt >= 1)
            {
                var unit = 1f / m_ImageTotalCnt;
                var c = tex_index * m_ImageBundleCnt;
                LastPicture = -1;
                for (var i = 0; i < m_ListParticle.Count; i++)
                {
                    var ps = m_ListParticle[i];
                    if (ps == null) continue;
                    if (m_ImageRandom)
                    {
                        var h = c + m_ImageRandomCnt;
                        if (h > m_ImageTotalCnt)
                        {
                            constant = unit * c;
                            Debug.LogError("이펙트 이미지의 갯수를 벗어난 범위가 입력됨." + gameObject.name);
                        }
                        else constant = VisualRandom.Range(unit * c, unit * h);
                    }
                    else
                    {
                        if (c + i > m_ImageTotalCnt) Debug.LogError("이펙트 index보다 이미지가 적다!" + gameObject.name);
                        constant = unit * (c + i);
                    }
                    var pic = Picture(constant);
                    if (LastPicture < 0) LastPicture = pic;
                    ShowPicture(ps, pic);
                }
            }
            else Debug.LogError("EffectManager가 세팅되지 않았습니다. : " + gameObject.name);
        }
        PlayAll();
    }

    public void Play(Vector3 pos, Color color, float z)
    {
        StopAll();
        transform.position = pos + new Vector3(0f, 0f, z);
        if (m_ListParticle.Count == 0) Debug.LogError("EffectManager가 세팅되지 않았습니다. : " + gameObject.name);
        else
            foreach (var ps in m_ListParticle)
            {
                if (ps == null) continue;
                ps.sheetEnabled = false;
                ps.animateSheet = false;
                ps.startColor = new Color(color.r, color.g, color.b, ps.startColor.a);
            }
        PlayAll();
    }

    // A value past the sheet shows its last picture.
    int Picture(float value)
    {
        var n = Math.Max(1, m_ImageTotalCnt);
        return Math.Clamp((int)MathF.Floor(value * n + 1e-3f), 0, n - 1);
    }

    void ShowPicture(ParticleSystem ps, int pic)
    {
        if (pic >= m_ListImage.Count) return;
        ps.sprite = m_ListImage[pic];
        ps.texture = null;
        ps.tilesX = ps.tilesY = 1;
        ps.sheetIndex = 0;
        ps.sheetIndexCount = 1;
    }

    void StopAll()
    {
        foreach (var ps in m_ListParticle) ps?.Stop(true);
    }

    void PlayAll()
    {
        DestroyItem = 0f;
        foreach (var ps in m_ListParticle)
        {
            if (ps == null) continue;
            ps.Play();
            particletime = ps.duration + ps.startLifetime.max;
            DestroyItem = Math.Max(DestroyItem, particletime);
        }
        CancelInvoke(nameof(Restore));
        Invoke(nameof(Restore), DestroyItem);
    }

    public void Restore()
    {
        CancelInvoke(nameof(Restore));
        ObjectPool.Instance?.Restore(gameObject);
    }

    // The pending restore is kept over a hide: a trail hidden with the butterfly it follows still comes home.
    // A bundle handed out again is always played, which moves its restore to the new play time.
}
