/*
 * Plays short particle effects at a given position and then returns its own object to the pool.
 * Each effect first goes through Reset, which moves the object and stops leftover systems, then
 * plays the systems it needs and ends in RestoreAfter, which schedules Restore by name. Particle
 * fields may be null, and a missing system is skipped.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The default piece effect: the swap shine and the coloured burst of special pieces.</summary>
public class ItemEffect : MonoBehaviour
{
    public ParticleSystem? touch;
    public ParticleSystem? Switching_Circle;
    public ParticleSystem? Switching_Shine;
    public ParticleSystem? brustRing;
    public ParticleSystem? Piece;
    public ParticleSystem? Powder;
    public ParticleSystem? Symbol;
    public ParticleSystem? Flash;

    /// <summary>
    /// Seconds from the start of an effect to the object's return to the pool, whether or not
    /// particles are still running.
    /// </summary>
    public const float SwitchTime = 1f;
    public const float BrustTime = 1.5f;

    public void Reset(Vector3 pos)
    {
        transform.position = pos;
        // Symbol keeps running on purpose: it is only ever started by the rainbow burst.
        foreach (var ps in new[] { touch, Switching_Circle, Switching_Shine, brustRing, Piece, Powder, Flash }) ps?.Stop(true);
    }

    public void SwitchEffect(GameObject target) => Shine(target, Switching_Shine);

    public void TouchEffect(GameObject target) => Shine(target, touch);

    void Shine(GameObject target, ParticleSystem? ps)
    {
        if (target == null) return;
        // One unit off the target's own depth, so z 0.5 gives -0.5; the bursts use a fixed z of -1
        // instead.
        Reset(target.transform.position + new Vector3(0f, 0f, -1f));
        ps?.Play();
        RestoreAfter(SwitchTime);
    }

    public void DefaultBrustEffect(Vector3 pos, ColorType color)
    {
        Reset(new Vector3(pos.X, pos.Y, -1f));
        var c = EffectManager.GetColor(color);
        if (brustRing != null)
        {
            // Set on every burst because RainbowBrustEffect leaves 1.5 on the same ring.
            brustRing.startSize = 1.2f;
            SetColor(brustRing, c);
        }
        if (Powder != null) SetColor(Powder, c);
        if (Flash != null) SetColor(Flash, c);
        brustRing?.Play();
        Powder?.Play();
        Flash?.Play();
        RestoreAfter(BrustTime);
    }

    public void RainbowBrustEffect(Vector3 pos, ColorType color)
    {
        Reset(new Vector3(pos.X, pos.Y, -1f));
        var c = EffectManager.GetColor(color);
        if (brustRing != null)
        {
            brustRing.startSize = 1.5f;
            SetColor(brustRing, c);
        }
        if (Flash != null) SetColor(Flash, c);
        // Start frame (colour - 1) / 6 of the six-picture symbol sheet.
        if (Symbol != null) Symbol.sheetIndex = Math.Clamp((int)color - 1, 0, 5);
        brustRing?.Play();
        Symbol?.Play();
        Flash?.Play();
        RestoreAfter(BrustTime);
    }

    /// <summary>Tints a system, keeping the transparency its template gave it.</summary>
    public void SetColor(ParticleSystem target, Color targetColor) =>
        target.startColor = new Color(targetColor.r, targetColor.g, targetColor.b, target.startColor.a);

    void RestoreAfter(float seconds)
    {
        // Restarts the countdown: a shine at 0 s followed by a burst at 0.5 s returns the object
        // at 2 s, not 1 s.
        CancelInvoke(nameof(Restore));
        Invoke(nameof(Restore), seconds);
    }

    public void Restore()
    {
        // A direct call may come before the timer, which would otherwise restore the object a
        // second time.
        CancelInvoke(nameof(Restore));
        ObjectPool.Instance?.Restore(gameObject);
    }

    /// <summary>
    /// Covers deactivation by another route, so an old timer cannot cut short the object's next
    /// use.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(Restore));
}
