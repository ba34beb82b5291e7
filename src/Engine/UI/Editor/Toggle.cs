namespace Engine.UI;

/// <summary>
/// An on/off switch: a left click flips it, showing <see cref="graphic"/> (the check mark) while on, and
/// <see cref="onValueChanged"/> hears every real change once. In a group, turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool m_IsOn;
    [SerializeField] UIWidget? m_Graphic;
    [SerializeField] ToggleGroup? m_Group;

    public UIValueEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public UIWidget? graphic
    {
        get => m_Graphic;
        set { m_Graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            if (m_Group == value) return;
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            if (m_Group == null) return;
            m_Group.RegisterToggle(this);
            if (m_IsOn) m_Group.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without telling the listeners (loading saved values).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // The last one on in a group that must keep one stays on.
        if (!value && m_Group != null && !m_Group.allowSwitchOff && m_Group.IsOnlyOn(this) && notify) return;
        m_IsOn = value;
        if (value && m_Group != null) m_Group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (m_Graphic != null) m_Graphic.enabled = m_IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected override void OnDestroy() => m_Group?.UnregisterToggle(this);

    // The group was copied as a reference only; join it as setting it would.
    protected internal override void OnCloned(Component source)
    {
        var g = m_Group;
        m_Group = null;
        group = g;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isOn = !isOn;
    }
}
