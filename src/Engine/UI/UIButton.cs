using System.Numerics;

namespace Engine;

/// <summary>
/// A clickable widget: the handler bound to <see cref="onClick"/> gets the button's object as the sender.
/// Looks follow the pointer (normal, hover, pressed, disabled) by colour and optionally by sprite, with a
/// short scale pulse while pressed. Needs a 2D collider on the same object to take the pointer;
/// <see cref="Create"/> adds one sized to the widget.
/// </summary>
public class UIButton : MonoBehaviour
{
    public enum State { Normal, Hover, Pressed, Disabled }

    /// <summary>The button whose handler is running.</summary>
    public static UIButton? current { get; private set; }

    /// <summary>What changes colour, sprite and scale; this object when unset.</summary>
    public GameObject? tweenTarget;
    public Color defaultColor = Color.white;
    public Color hover = new(0.9f, 0.9f, 0.9f, 1f);
    public Color pressed = new(0.75f, 0.75f, 0.75f, 1f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public string? normalSprite, hoverSprite, pressedSprite, disabledSprite;
    /// <summary>Scale of the target while pressed (1 for none).</summary>
    public float pressedScale = 1.08f;
    /// <summary>Seconds for a look change to settle.</summary>
    public float duration = 0.1f;
    public Action<GameObject>? onClick;

    State m_State = State.Normal;
    [SerializeField] bool m_Enabled = true;
    bool m_Init;
    Vector3 m_BaseScale = Vector3.One;
    Color m_FromColor, m_ToColor;
    Vector3 m_FromScale, m_ToScale;
    float m_T = 1f;

    public State state => m_State;

    /// <summary>Off: greyed, no clicks, collider disabled.</summary>
    public bool isEnabled
    {
        get => m_Enabled;
        set
        {
            m_Enabled = value;
            var col = GetComponent<Collider2D>();
            if (col != null) col.enabled = value;
            SetState(value ? State.Normal : State.Disabled, false);
        }
    }

    UIWidget? TargetWidget => (tweenTarget ?? gameObject).GetComponent<UIWidget>();

    void Init()
    {
        if (m_Init) return;
        m_Init = true;
        var w = TargetWidget;
        if (w != null) defaultColor = w.color;
        if (w is UISprite s && normalSprite == null) normalSprite = s.spriteName;
        m_BaseScale = (tweenTarget ?? gameObject).transform.localScale;
    }

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        Init();
        SetState(m_Enabled ? State.Normal : State.Disabled, true);
    }

    protected override void OnDisable()
    {
        if (m_Init) SetState(m_Enabled ? State.Normal : State.Disabled, true);
    }

    /// <summary>Builds a sliced-sprite button with a label and a collider under a parent.</summary>
    public static UIButton Create(Transform parent, string spriteName, int width, int height, string? text = null, int depth = 0)
    {
        var go = new GameObject("Button", parent) { layer = parent.gameObject.layer };
        var sprite = go.AddComponent<UISprite>();
        sprite.spriteName = spriteName;
        sprite.type = UISprite.Type.Sliced;
        sprite.depth = depth;
        sprite.SetDimensions(width, height);
        sprite.AddCollider();
        if (text != null)
        {
            var lgo = new GameObject("Label", go.transform) { layer = go.layer };
            var label = lgo.AddComponent<UILabel>();
            label.depth = depth + 1;
            label.SetDimensions(width - 16, height - 8);
            label.fontSize = Math.Max(8, height / 2);
            label.text = text;
        }
        return go.AddComponent<UIButton>();
    }

    void OnHover(bool over)
    {
        if (!m_Enabled || m_State == State.Pressed) return;
        SetState(over ? State.Hover : State.Normal, false);
    }

    void OnPress(bool down)
    {
        if (!m_Enabled) return;
        SetState(down ? State.Pressed : State.Normal, false);
    }

    void OnDragOut(GameObject _) { if (m_Enabled && m_State == State.Pressed) SetState(State.Normal, false); }

    void OnClick()
    {
        if (!m_Enabled || !isActiveAndEnabled) return;
        var prev = current;
        current = this;
        try { onClick?.Invoke(gameObject); }
        finally { current = prev; }
    }

    public void SetState(State s, bool instant)
    {
        Init();
        m_State = s;
        var w = TargetWidget;
        var target = (tweenTarget ?? gameObject).transform;
        var col = s switch { State.Hover => hover, State.Pressed => pressed, State.Disabled => disabledColor, _ => defaultColor };
        // Keep the widget's own alpha; fades belong to tweens.
        if (w != null) col.a = w.color.a;
        var sc = s == State.Pressed ? m_BaseScale * pressedScale : m_BaseScale;
        if (w is UISprite sp)
        {
            var name = s switch { State.Hover => hoverSprite, State.Pressed => pressedSprite, State.Disabled => disabledSprite, _ => null } ?? normalSprite;
            if (!string.IsNullOrEmpty(name)) sp.spriteName = name;
        }
        m_FromColor = w?.color ?? col; m_ToColor = col;
        m_FromScale = target.localScale; m_ToScale = sc;
        m_T = instant || duration <= 0f ? 1f : 0f;
        Apply();
    }

    protected override void Update()
    {
        if (m_T >= 1f) return;
        m_T = MathF.Min(1f, m_T + Time.unscaledDeltaTime / duration);
        Apply();
    }

    void Apply()
    {
        var w = TargetWidget;
        if (w != null) w.color = Color.Lerp(m_FromColor, m_ToColor, m_T).WithAlpha(w.color.a);
        (tweenTarget ?? gameObject).transform.localScale = Vector3.Lerp(m_FromScale, m_ToScale, m_T);
    }
}
