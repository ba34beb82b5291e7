/*
 * Plays a line or cross beam on a pooled object, which then returns itself to the pool.
 * LineXEffect, LineYEffect and LineCEffect are the ways in: they move the object, restyle the
 * cores, build one tween sequence, launch the shots and schedule Restore by name. Awake has to run
 * before them, because it fills SameSpritesDict, through which sprite, colour, slide and fade
 * reach a core's copies. Since the object is reused, a start also cancels a pending return and
 * resets what the last run left behind.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The pooled beam of a line blast: a core along the line that swells, thins out and fades, two copies of it
/// sliding apart towards the ends, and small shots flying out with coloured trails. Purely visual: the shots of
/// the abilities burst the cells. Each core's local y runs along its line; its first and second children are
/// its two copies.
/// </summary>
public class TwinLineEffect : MonoBehaviour
{
    /// <summary>Depth of the beams, over the pieces and under the board's particle bursts.</summary>
    public const float Depth = -1.5f;
    /// <summary>Seconds from the start to the return to the pool, whatever the size.</summary>
    public const float RestoreTime = 1f;
    /// <summary>Saturation of the trails: a pale version of the piece colour.</summary>
    public const float TrailSaturation = 0.359375f;

    /// <summary>Beam sprites by colour, RED .. ORANGE.</summary>
    public List<Sprite> m_ListLineSpr = new();
    /// <summary>Shot sprites by colour, RED .. ORANGE.</summary>
    public List<Sprite> m_ListLineShotSpr = new();

    /// <summary>
    /// The Alpha and Beta fields are overwritten in Awake from the core's children, so only the
    /// cores need assigning.
    /// </summary>
    public SpriteRenderer? LineX, LineX_Alpha, LineX_Beta;
    public SpriteRenderer? LineY, LineY_Alpha, LineY_Beta;
    public SpriteRenderer? LineCL, LineCL_Alpha, LineCL_Beta;
    public SpriteRenderer? LineCR, LineCR_Alpha, LineCR_Beta;
    public SpriteRenderer? LineShot1, LineShot2, LineShot3, LineShot4;
    public ParticleSystem? LineFollow1, LineFollow2, LineFollow3, LineFollow4;

    public Color InitializedColor = Color.white;

    /// <summary>
    /// Peak width of a beam, reached after scale_up_time and then shrunk to 0 by the end of the
    /// run.
    /// </summary>
    public float scale_x = 1.5f;
    public float scale_y = 30f;
    public float scale_time = 1.1f;
    public float scale_y_bonus = 5f;
    /// <summary>
    /// Equal to scale_up_time, so a bonus cross swells for its whole run and its thinning step
    /// lasts 0 s.
    /// </summary>
    public float scale_time_bonus = 0.45f;
    public float scale_up_time = 0.45f;
    public float move_amount = 0.3f;

    public float shotmove = 7f;
    public float shottime = 0.6f;
    public float shotmove_small = 1.4f;
    public float shottime_small = 0.15f;

    /// <summary>Each core to its layers: the core, its Alpha copy and its Beta copy.</summary>
    readonly Dictionary<SpriteRenderer, List<SpriteRenderer>> SameSpritesDict = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        (LineX_Alpha, LineX_Beta) = Copies(LineX);
        (LineY_Alpha, LineY_Beta) = Copies(LineY);
        (LineCL_Alpha, LineCL_Beta) = Copies(LineCL);
        (LineCR_Alpha, LineCR_Beta) = Copies(LineCR);
    }

    (SpriteRenderer?, SpriteRenderer?) Copies(SpriteRenderer? core)
    {
        if (core == null) return (null, null);
        var t = core.transform;
        var alpha = t.childCount > 0 ? t.GetChild(0).GetComponent<SpriteRenderer>() : null;
        var beta = t.childCount > 1 ? t.GetChild(1).GetComponent<SpriteRenderer>() : null;
        // The order matters: Grow slides index 1 backwards and index 2 forwards along the line.
        var layers = new List<SpriteRenderer> { core };
        if (alpha != null) layers.Add(alpha);
        if (beta != null) layers.Add(beta);
        SameSpritesDict[core] = layers;
        return (alpha, beta);
    }

    public void LineXEffect(Vector3 pos, ColorType color) => StraightBeam(pos, color, LineX, LineType.LineX);

    public void LineYEffect(Vector3 pos, ColorType color) => StraightBeam(pos, color, LineY, LineType.LineY);

    void StraightBeam(Vector3 pos, ColorType color, SpriteRenderer? core, LineType line)
    {
        Reset(new Vector3(pos.X, pos.Y, Depth));
        if (color == ColorType.None)
        {
            // The booster's blasts pass no colour: nothing to draw, so the copy goes straight back.
            Restore();
            return;
        }
        // A return still pending from an earlier show would otherwise take this copy away in the
        // middle of the beam.
        CancelInvoke(nameof(Restore));
        var sprite = BeamSprite(color, false);
        var seq = Tweening.Sequence().SetTarget(gameObject);
        if (core != null)
        {
            Prepare(core, sprite);
            Grow(seq, core, scale_y, scale_time, move_amount);
            seq.InsertCallback(scale_time, () => Collapse(core));
        }
        LineShotEffect(color, line, false);
        Invoke(nameof(Restore), RestoreTime);
    }

    public void LineCEffect(Vector3 pos, ColorType color, bool bonus)
    {
        Reset(new Vector3(pos.X, pos.Y, Depth));
        if (color == ColorType.None && !bonus)
        {
            Restore();
            return;
        }
        CancelInvoke(nameof(Restore));
        var sprite = BeamSprite(color, bonus);
        // With the default values a full cross grows to 30 * 1.4 = 42 over 1.1 s with a slide of
        // 0.3, and a bonus cross to 5 * 1.4 = 7 over 0.45 s with a slide of 0.15.
        var length = (bonus ? scale_y_bonus : scale_y) * 1.4f;
        var time = bonus ? scale_time_bonus : scale_time;
        var slide = bonus ? move_amount * 0.5f : move_amount;
        var seq = Tweening.Sequence().SetTarget(gameObject);
        foreach (var core in new[] { LineCL, LineCR })
        {
            if (core == null) continue;
            Prepare(core, sprite);
            Grow(seq, core, length, time, slide);
        }
        seq.InsertCallback(time, () =>
        {
            Collapse(LineCL);
            Collapse(LineCR);
        });
        LineShotEffect(color, LineType.CrossLT, bonus);
        Invoke(nameof(Restore), RestoreTime);
    }

    // Rnd has no picture; a colourless bonus cross takes any of the six.
    Sprite? BeamSprite(ColorType color, bool bonus)
    {
        // RED is 1 and the list starts at 0, so RED reads entry 0 and ORANGE entry 5.
        if (color >= ColorType.RED && color <= ColorType.ORANGE) return At(m_ListLineSpr, (int)color - 1);
        if (color == ColorType.None && bonus && m_ListLineSpr.Count > 0) return At(m_ListLineSpr, VisualRandom.Range(0, 6));
        return null;
    }

    /// <summary>
    /// A list shorter than six gives no sprite for the colours it lacks instead of throwing.
    /// </summary>
    static Sprite? At(List<Sprite> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    /// <summary>
    /// Undoes the end state of the last run, in which the core was hidden at scale zero, the layers
    /// had faded out and the copies had slid apart. It must come before Grow, whose tweens start
    /// from the values set here.
    /// </summary>
    void Prepare(SpriteRenderer core, Sprite? sprite)
    {
        SetSprite(core, sprite);
        SetColor(core, InitializedColor);
        core.transform.localScale = Vector3.One;
        core.gameObject.SetActive(true);
        foreach (var layer in Layers(core))
            if (layer != core) layer.transform.localPosition = Vector3.Zero;
    }

    /// <summary>
    /// For a time of 1.1 the width swells until 0.45 s and thins to 0 over the remaining 0.65 s,
    /// the length grows throughout, and the fade takes the second half, from 0.55 s.
    /// </summary>
    void Grow(Sequence seq, SpriteRenderer core, float length, float time, float slide)
    {
        var t = core.transform;
        seq.Insert(0f, t.DOScaleY(length, time).SetEase(Ease.Linear));
        seq.Insert(0f, t.DOScaleX(scale_x, scale_up_time).SetEase(Ease.InSine));
        seq.Insert(scale_up_time, t.DOScaleX(0f, Math.Max(0f, time - scale_up_time)).SetEase(Ease.Linear));
        var layers = Layers(core);
        // The copies are children of the core, so its scale stretches their slide: 0.3 at a length
        // of 30 puts them 9 units from the centre.
        if (layers.Count > 1) seq.Insert(0f, layers[1].transform.DOLocalMoveY(-slide, time).SetEase(Ease.Linear));
        if (layers.Count > 2) seq.Insert(0f, layers[2].transform.DOLocalMoveY(slide, time).SetEase(Ease.Linear));
        foreach (var layer in layers) seq.Insert(time * 0.5f, layer.DOFade(0f, time * 0.5f));
    }

    static void Collapse(SpriteRenderer? core)
    {
        if (core == null) return;
        core.transform.localScale = Vector3.Zero;
        core.gameObject.SetActive(false);
    }

    /// <summary>
    /// A core that Awake did not register counts as a single layer, so it is still drawn and faded,
    /// without copies.
    /// </summary>
    IReadOnlyList<SpriteRenderer> Layers(SpriteRenderer core) =>
        SameSpritesDict.TryGetValue(core, out var list) ? list : new[] { core };

    /// <summary>
    /// Dresses and launches the shots only; placing the object and scheduling its return are left
    /// to the caller. None and Rnd give the shots a null sprite, so a colourless bonus cross has a
    /// beam picture but no shot picture.
    /// </summary>
    public void LineShotEffect(ColorType color, LineType line, bool bonus)
    {
        var sprite = color >= ColorType.RED && color <= ColorType.ORANGE ? At(m_ListLineShotSpr, (int)color - 1) : null;
        var shots = new[] { LineShot1, LineShot2, LineShot3, LineShot4 };
        foreach (var s in shots)
            if (s != null) s.sprite = sprite;
        var trail = ParticleColorConvert(EffectManager.GetColor(color));
        foreach (var f in new[] { LineFollow1, LineFollow2, LineFollow3, LineFollow4 })
            if (f != null) ParticleColorSet(f, trail);

        switch (line)
        {
            case LineType.LineX:
                // Angles turn counter-clockwise from up: 0 is up, 90 left, 180 down and -90 right,
                // so a shot's rotation must change together with its target.
                Shot(LineShot1, new Vector3(-0.15f, 0f, -0.5f), 90f, new Vector3(-shotmove, 0f, -0.5f), shottime);
                Shot(LineShot2, new Vector3(0.15f, 0f, -0.5f), -90f, new Vector3(shotmove, 0f, -0.5f), shottime);
                break;
            case LineType.LineY:
                Shot(LineShot3, new Vector3(0f, 0.15f, -0.5f), 0f, new Vector3(0f, shotmove, -0.5f), shottime);
                Shot(LineShot4, new Vector3(0f, -0.15f, -0.5f), 180f, new Vector3(0f, -shotmove, -0.5f), shottime);
                break;
            case LineType.CrossLT:
            case LineType.CrossRT:
            {
                // The distance applies to both axes, so a full diagonal shot ends about 9.9 units
                // from the centre in the same 0.6 s a straight one needs for 7.
                var e = bonus ? shotmove_small : shotmove;
                var time = bonus ? shottime_small : shottime;
                Shot(LineShot1, new Vector3(-0.15f, 0.15f, -0.5f), 45f, new Vector3(-e, e, -1f), time);
                Shot(LineShot2, new Vector3(0.15f, 0.15f, -0.5f), -45f, new Vector3(e, e, -1f), time);
                Shot(LineShot3, new Vector3(-0.15f, -0.15f, -0.5f), 135f, new Vector3(-e, -e, -1f), time);
                Shot(LineShot4, new Vector3(0.15f, -0.15f, -0.5f), -135f, new Vector3(e, -e, -1f), time);
                break;
            }
        }
    }

    void Shot(SpriteRenderer? shot, Vector3 from, float degrees, Vector3 to, float time)
    {
        if (shot == null) return;
        var t = shot.transform;
        // Placed and turned before it is shown, so it does not appear first at the end point of
        // its last flight.
        t.localPosition = from;
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        shot.gameObject.SetActive(true);
        // This tween is separate from the beam's sequence and hides the shot on arrival, by
        // default at 0.6 s, before the return at 1 s.
        t.DOLocalMove(to, time).SetEase(Ease.Linear).OnComplete(() => shot.gameObject.SetActive(false));
    }

    public void Reset(Vector3 pos) => transform.position = pos;

    public void SetSprite(SpriteRenderer target, Sprite? sprite)
    {
        foreach (var layer in Layers(target)) layer.sprite = sprite;
    }

    public void SetColor(SpriteRenderer target, Color color)
    {
        foreach (var layer in Layers(target)) layer.color = color;
    }

    /// <summary>Tints a trail, keeping the transparency its template gave it.</summary>
    public static void ParticleColorSet(ParticleSystem module, Color targetColor) =>
        module.startColor = new Color(targetColor.r, targetColor.g, targetColor.b, module.startColor.a);

    /// <summary>The trail colour of a display colour: same hue and value, saturation 0.359375.</summary>
    public static Color ParticleColorConvert(Color color)
    {
        // The input's own saturation is dropped. A grey has its hue reported as 0, so it comes out
        // pale red: white gives about (1, 0.64, 0.64).
        RgbToHsv(color, out var h, out _, out var v);
        return HsvToRgb(h, TrailSaturation, v, color.a);
    }

    static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        // Without a spread between the channels there is no hue, and the divisions below would
        // divide by zero.
        if (d <= 0f) { h = 0f; return; }
        if (max == c.r) h = (c.g - c.b) / d;
        else if (max == c.g) h = 2f + (c.b - c.r) / d;
        else h = 4f + (c.r - c.g) / d;
        // Brings the hue from sixths of the circle into 0..1. For (1, 0, 0.5) the red branch gives
        // -0.5, which becomes -0.083 and wraps to 0.917.
        h /= 6f;
        if (h < 0f) h += 1f;
    }

    static Color HsvToRgb(float h, float s, float v, float a)
    {
        var x = h * 6f;
        // The remainder folds a hue of 1 back onto sector 0. A hue of 0.917 gives x = 5.5, so
        // sector 5 and f = 0.5; at value 1 and the trail saturation the result is about (1, 0.64,
        // 0.82).
        var sector = (int)MathF.Floor(x) % 6;
        var f = x - MathF.Floor(x);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>
    /// Cancelling first keeps an early return from being followed by the timed one, which could
    /// hand back a copy already in use again. Without a pool the object stays where it is.
    /// </summary>
    public void Restore()
    {
        CancelInvoke(nameof(Restore));
        ObjectPool.Instance?.Restore(gameObject);
    }
}
