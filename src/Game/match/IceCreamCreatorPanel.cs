using System.Numerics;
using Engine;

namespace Game;

/// <summary>A fixed source of ice cream: it never takes damage and its sprite keeps turning.</summary>
public class IceCreamCreatorPanel : Panel
{
    /// <summary>Creators shown on the board.</summary>
    public static int m_Count;

    /// <summary>Degrees a second.</summary>
    public const float rotate_speed = 150f;

    static IceCreamCreatorPanel() => EngineRuntime.OnReset(() => m_Count = 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Count++;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Count--;
    }

    protected override void Update()
    {
        if (m_SpriteRender == null) return;
        m_SpriteRender.transform.Rotate(new Vector3(0f, 0f, -rotate_speed * Time.deltaTime));
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
