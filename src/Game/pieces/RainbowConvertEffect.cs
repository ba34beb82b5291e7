using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A pooled spark that flies from a start object to an end object in a given time, showing the picture of a
/// piece colour, calls back on arrival and goes back to the pool 0.3 s later.
/// </summary>
public class RainbowConvertEffect : MonoBehaviour
{
    public enum EffectOptions
    {
        None = 0,
        Vibration_Start = 1,
        Vibration_End = 2,
        Scale = 4,
    }

    /// <summary>Each flight lifts its start piece this much toward the viewer, so the sparks leave over it.</summary>
    public const float StartLift = 0.15f;
    /// <summary>The spark ends its flight this much in front of the end object.</summary>
    public const float EndFront = 0.5f;
    /// <summary>Seconds the spark stays after arriving, before it goes back to the pool.</summary>
    public const float Linger = 0.3f;
    const float VibrationStep = 0.05f;

    public float VibrationTime = 0.9f;
    /// <summary>The objects the spark flies between (the name hides the start hook, which this class does not use).</summary>
    public new GameObject? Start;
    public GameObject? End;
    public float RunTime;
    public ParticleSystem? WorldModule;
    /// <summary>The pictures of the spark sheet, one per colour, RED .. ORANGE.</summary>
    public List<Sprite> m_ListSheet = new();
    public Vector3 StartPosition, EndPosition;
    public Action? CompleteAction;
    public bool vibration;
    public bool on = true;
    public bool vibration_End, vibration_Start;

    /// <summary>The sheet position the spark starts on, 0 .. 1 (colour − 1 over six).</summary>
    public float StartFrame { get; private set; }

    public void SetInfo(GameObject start, GameObject end, float time, ColorType colorType, List<EffectOptions>? options,
        Action? onComplete)
    {
        // A copy taken back mid-flight at a stage start may still have its last flight's calls pending.
        CancelInvoke();
        vibration = vibration_Start = vibration_End = false;
        CompleteAction = onComplete;
        if (start == null || end == null)
        {
            // Nothing to fly between: the caller's completion still comes on time.
            Debug.LogError("rainbow spark without both ends");
            RunTime = time;
            Invoke(nameof(Arrive), time);
            Invoke(nameof(ReStore), time + Linger);
            return;
        }
        // Cells stay put: only a piece is lifted, or the cell would drift toward the viewer for the whole stage.
        if (start.GetComponent<Board>() == null)
            start.transform.position += new Vector3(0f, 0f, -StartLift);
        Start = start;
        End = end;
        RunTime = time;
        StartPosition = start.transform.position;
        EndPosition = end.transform.position;
        transform.position = StartPosition;
        PickPicture(colorType);
        Invoke(nameof(ReStore), time + Linger);
        Invoke(nameof(RePosition), time);
        if (time < VibrationTime) VibrationTime = time;
        if (options != null)
        {
            if (options.Contains(EffectOptions.Vibration_Start)) Invoke(nameof(OnVibration_Start), VibrationTime);
            if (options.Contains(EffectOptions.Vibration_End)) Invoke(nameof(OnVibration_End), VibrationTime);
        }
        DoMove();
        WorldModule?.Play();
    }

    void PickPicture(ColorType colorType)
    {
        var ps = WorldModule;
        if (ps == null || !ps.sheetEnabled) return;
        StartFrame = colorType == ColorType.Rnd ? VisualRandom.value : ((int)colorType - 1) / 6f;
        var n = m_ListSheet.Count;
        if (n == 0) return;
        ps.sprite = m_ListSheet[Math.Clamp((int)MathF.Floor(StartFrame * n + 1e-3f), 0, n - 1)];
        ps.texture = null;
        ps.tilesX = ps.tilesY = 1;
        ps.sheetIndex = 0;
        ps.sheetIndexCount = 1;
    }

    protected override void Update()
    {
        if (Start == null || End == null) return;
        if (vibration)
        {
            var dx = on ? VibrationStep : -VibrationStep;
            if (vibration_End) End.transform.position += new Vector3(dx, 0f, 0f);
            if (vibration_Start) Start.transform.position += new Vector3(dx, 0f, 0f);
        }
        on = !on;
    }

    Tweener? m_StartSwell, m_EndSwell;

    public void OnVibration_Start()
    {
        if (Start == null) return;
        m_StartSwell = Start.transform.DOScale(Start.transform.localScale.X * 1.2f, VibrationTime);
        vibration = vibration_Start = true;
    }

    public void OnVibration_End()
    {
        if (End == null) return;
        m_EndSwell = End.transform.DOScale(End.transform.localScale.X * 1.2f, VibrationTime);
        vibration = vibration_End = true;
    }

    public void DoMove()
    {
        if (End == null) return;
        transform.DOMove(End.transform.position - new Vector3(0f, 0f, EndFront), RunTime).OnComplete(Arrive);
    }

    // A spark taken back by a stage start was abandoned: its caller's board is gone.
    void Arrive()
    {
        if (gameObject.activeSelf) CompleteAction?.Invoke();
    }

    // Puts back only what the vibration moved (an end piece sliding sideways meanwhile keeps its way), and
    // stops the jitter and the swell there, or they would leave it off its place and too big.
    public void RePosition()
    {
        vibration = false;
        if (End != null && vibration_End) Settle(End, EndPosition, ref m_EndSwell);
        if (Start != null && vibration_Start) Settle(Start, StartPosition, ref m_StartSwell);
    }

    static void Settle(GameObject obj, Vector3 at, ref Tweener? swell)
    {
        swell.Kill();
        swell = null;
        var t = obj.transform;
        var p = t.position;
        t.position = new Vector3(at.X, p.Y, p.Z);
        t.localScale = Vector3.One;
    }

    public void ReStore()
    {
        // A vibration that began at the arrival itself has not been put back yet.
        if (vibration) RePosition();
        Start = End = null;
        ObjectPool.Instance?.Restore(gameObject);
    }
}
