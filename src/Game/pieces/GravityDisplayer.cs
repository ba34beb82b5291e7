using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The arrow on each cell that shows which way pieces flow through it, played as a wave down the chains.</summary>
public class GravityDisplayer : MonoBehaviour
{
    /// <summary>True until an arrow other than "from above" has been shown in the current stage.</summary>
    public static bool useDefaultGravity { get; private set; } = true;

    static GravityDisplayer() => EngineRuntime.OnReset(() => useDefaultGravity = true);

    public const float WaveTime = 0.8f;
    /// <summary>Share of its own wave after which a cell passes the wave on.</summary>
    public const float PassOn = 0.15f;
    public const float FadeTime = 0.3f;
    public const float Slide = 0.52f;
    const double Tolerance = 1e-6;

    /// <summary>The arrow picture for each drop side, by its value (U, D, L, R).</summary>
    public List<Sprite> DropDirections = new();
    public SpriteRenderer? target;
    public AnimationCurve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
    public AnimationCurve positionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    Transform? m_targetTransform;
    Vector3 offset = new(0f, 0f, -10f);
    Board? m_Board;
    Coroutine? AnimationRoutine;
    Coroutine? m_FadeRoutine;

    public bool IsPlaying => AnimationRoutine != null;

    protected override void Awake()
    {
        FindBoard();
        offset = new Vector3(0f, 0f, -10f);
    }

    Board? FindBoard()
    {
        if (m_Board != null) return m_Board;
        m_Board = GetComponent<Board>();
        if (m_Board != null) m_Board.m_GravityDisplayer = this;
        return m_Board;
    }

    Transform? Arrow => m_targetTransform ??= target?.transform;

    protected override void OnEnable() => Item.OnClickItem += OnClickItem;

    protected override void OnDisable()
    {
        Item.OnClickItem -= OnClickItem;
        AnimationRoutine = null;
        m_FadeRoutine = null;
    }

    public static void ClearData() => useDefaultGravity = true;

    /// <summary>The way the arrow slides: the way pieces move through the cell.</summary>
    public static Vector3 GetDropPosition(DROP_DIR dir) => dir switch
    {
        DROP_DIR.U => new Vector3(0f, -Slide, 0f),
        DROP_DIR.D => new Vector3(0f, Slide, 0f),
        DROP_DIR.L => new Vector3(Slide, 0f, 0f),
        DROP_DIR.R => new Vector3(-Slide, 0f, 0f),
        _ => Vector3.Zero,
    };

    public void Play()
    {
        var bd = FindBoard();
        if (bd == null || !gameObject.activeInHierarchy) return;
        if (AnimationRoutine != null) StopCoroutine(AnimationRoutine);
        AnimationRoutine = null;
        var dir = bd.Drop_Dir;
        if (dir != DROP_DIR.U) useDefaultGravity = false;
        var i = (int)dir;
        if (target != null && i >= 0 && i < DropDirections.Count) target.sprite = DropDirections[i];
        AnimationRoutine = StartCoroutine(Co_Wave(0f, WaveTime, GetDropPosition(dir)));
    }

    /// <summary>The cells that draw their pieces from this one, which the wave runs on to.</summary>
    protected virtual IEnumerable<Board> NextCells() => m_Board?.GravityReference() ?? (IEnumerable<Board>)Array.Empty<Board>();

    IEnumerator Co_Wave(float alpha, float duration, Vector3 slide)
    {
        var t = 0.0;
        var passed = false;
        if (Arrow != null) Arrow.localPosition = offset;
        while (t < duration - Tolerance)
        {
            var k = (float)(t / duration);
            if (!Fixed)
            {
                SetAlpha(alphaCurve.Evaluate(k));
                if (Arrow != null) Arrow.localPosition = slide * positionCurve.Evaluate(k) + offset;
            }
            // The wave goes on past a fixed blocker, though its own arrow stays hidden.
            if (!passed && t > PassOn * duration + Tolerance)
            {
                passed = true;
                foreach (var next in NextCells().ToList())
                {
                    var gd = next.m_GravityDisplayer ?? next.GetComponent<GravityDisplayer>();
                    gd?.Play();
                }
            }
            yield return null;
            t += Time.deltaTimeAsDouble;
        }
        SetAlpha(alpha);
        AnimationRoutine = null;
    }

    bool Fixed => m_Board != null && m_Board.IsPanelFixed;

    void SetAlpha(float a)
    {
        if (target != null) target.color = new Color(1f, 1f, 1f, a);
    }

    public void OnClickItem(Item item) => Disable();

    public void Disable()
    {
        if (AnimationRoutine != null) StopCoroutine(AnimationRoutine);
        AnimationRoutine = null;
        if (!gameObject.activeInHierarchy) return;
        if (m_FadeRoutine != null) StopCoroutine(m_FadeRoutine);
        m_FadeRoutine = StartCoroutine(Co_Fade());
    }

    IEnumerator Co_Fade()
    {
        var t = 0.0;
        var from = target != null ? target.color.a : 0f;
        while (t < FadeTime - Tolerance)
        {
            if (!Fixed) SetAlpha(from + (0f - from) * (float)(t / FadeTime));
            yield return null;
            t += Time.deltaTimeAsDouble;
        }
        SetAlpha(0f);
        m_FadeRoutine = null;
    }
}
