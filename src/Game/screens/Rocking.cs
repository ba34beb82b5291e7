using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Sways its target left and right about z.</summary>
public class Rocking : WorldObjectAnimation
{
    public GameObject? Terget;
    public Vector3 m_StartPos;
    public int RotateZ_Max = 10;
    public int RotateZ_Min = -10;
    public float DelayTime = 0.1f;
    public float RepeatTime = 1f;
    Coroutine? m_Swing;

    public override bool IsPlay => m_IsPlay;

    protected override void Awake() => m_StartPos = transform.localPosition;

    protected override void Start()
    {
        if (Terget == null) Terget = gameObject;
        if (IsLoop) Actor();
    }

    protected override void OnEnable()
    {
        if (IsLoop) Actor();
    }

    protected override void OnDisable()
    {
        if (m_StartPos != Vector3.Zero) transform.localPosition = m_StartPos;
        m_IsPlay = false;
        // Switching only the component off leaves its sequences running; stop them here, or the next enable
        // would start a second swing beside the old one.
        if (m_Swing != null) StopCoroutine(m_Swing);
        m_Swing = null;
    }

    /// <summary>Starts the swing unless one runs already.</summary>
    public override void Actor()
    {
        if (!gameObject.activeInHierarchy || m_IsPlay) return;
        m_IsPlay = true;
        m_Swing = StartCoroutine(RightSwing());
    }

    IEnumerator RightSwing()
    {
        yield return new WaitForSeconds(DelayTime);
        yield return new WaitForSeconds(RepeatTime);
        SwingTo(RotateZ_Min);
        m_Swing = StartCoroutine(LeftSwing());
    }

    IEnumerator LeftSwing()
    {
        yield return new WaitForSeconds(RepeatTime);
        SwingTo(RotateZ_Max);
        if (IsLoop) m_Swing = StartCoroutine(RightSwing());
        else
        {
            m_IsPlay = false;
            m_Swing = null;
        }
    }

    void SwingTo(int z)
    {
        var e = transform.localEulerAngles;
        (Terget ?? gameObject).transform.DOLocalRotate(new Vector3(e.X, e.Y, z), RepeatTime);
    }
}
