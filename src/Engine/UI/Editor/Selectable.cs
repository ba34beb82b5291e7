namespace Engine.UI;

/// <summary>
/// What buttons and toggles share: an <see cref="interactable"/> switch and a state tint on the target
/// graphic (hover, pressed by the left button, disabled), kept apart from the colour scripts give it.
/// </summary>
public class Selectable : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum State { Normal, Highlighted, Pressed, Disabled }

    /// <summary>The graphic tinted by state; the image on the same object when unset.</summary>
    public UIWidget? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [SerializeField] bool m_Interactable = true;
    bool m_Over, m_Down;

    public bool interactable
    {
        get => m_Interactable;
        set { if (m_Interactable == value) return; m_Interactable = value; Apply(); }
    }

    public bool IsInteractable() => m_Interactable && isActiveAndEnabled;

    public State currentState => !m_Interactable ? State.Disabled : m_Down ? State.Pressed : m_Over ? State.Highlighted : State.Normal;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Image>();
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        m_Over = m_Down = false;
        Apply();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { m_Over = true; Apply(); }
    public virtual void OnPointerExit(PointerEventData eventData) { m_Over = false; Apply(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        m_Down = true; Apply();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        m_Down = false; Apply();
    }

    void Apply()
    {
        if (targetGraphic is not IGraphicTint g) return;
        g.tint = currentState switch
        {
            State.Highlighted => highlightedColor,
            State.Pressed => pressedColor,
            State.Disabled => disabledColor,
            _ => normalColor,
        };
    }
}
