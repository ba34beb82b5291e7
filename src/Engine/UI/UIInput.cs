using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A one-line text field. A click on its object (it needs a collider) gives it the keyboard; typed characters
/// go to <see cref="value"/> up to <see cref="characterLimit"/>, Backspace takes the last one back (repeating
/// while held), Enter submits and lets go, and a press anywhere else lets go. <see cref="label"/> shows the
/// value and, while focused, a blinking caret; <see cref="placeholder"/> shows instead while it is empty and
/// not focused. With <see cref="digitsOnly"/> the field takes the digits 0-9 and drops anything else typed.
/// </summary>
public class UIInput : MonoBehaviour
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlink = 0.5f;
    /// <summary>Backspace held this long starts repeating, then every <see cref="RepeatStep"/>.</summary>
    public const float RepeatDelay = 0.5f;
    public const float RepeatStep = 0.05f;

    /// <summary>The field that has the keyboard, if any.</summary>
    public static UIInput? selection { get; private set; }

    static UIInput() => EngineRuntime.OnReset(() => selection = null);

    public UILabel? label;
    public UILabel? placeholder;
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Only 0-9 are taken (a code or a count); other characters typed or set are dropped.</summary>
    public bool digitsOnly;
    /// <summary>The caret's picture (a plain white one, tinted) and colour; it is as tall as the label's font.</summary>
    public string caretSprite = "ui_white";
    public Color caretColor = new(0.3f, 0.2f, 0.2f, 1f);
    /// <summary>Enter was pressed: the value at that moment.</summary>
    public Action<string>? onSubmit;
    public Action<string>? onChange;

    string m_Value = "";
    UISprite? m_Caret;
    float m_Blink, m_Repeat;
    bool m_Pressed;

    public string value
    {
        get => m_Value;
        set
        {
            value ??= "";
            if (digitsOnly) value = KeepDigits(value);
            if (characterLimit > 0 && value.Length > characterLimit) value = Trim(value, characterLimit);
            if (value == m_Value) return;
            m_Value = value;
            UpdateLabel();
            onChange?.Invoke(m_Value);
        }
    }

    public bool isSelected
    {
        get => selection == this;
        set
        {
            if (value == isSelected) return;
            if (value)
            {
                if (!isActiveAndEnabled) return;
                var was = selection;
                selection = this;
                was?.UpdateLabel();
                m_Blink = 0f;
                m_Repeat = 0f;
            }
            else selection = null;
            UpdateLabel();
        }
    }

    protected override void OnEnable() => UpdateLabel();

    protected override void OnDisable()
    {
        if (selection == this) selection = null;
        UpdateLabel();
    }

    // The click that lands on the field (the input router calls it by name).
    void OnClick() => isSelected = true;

    void OnPress(bool down) => m_Pressed = down;

    protected override void Update()
    {
        if (!isSelected) return;
        // A press that went down somewhere else lets go of the keyboard.
        if (Input.GetMouseButtonDown(0) && !m_Pressed && !PressedOnMe())
        {
            isSelected = false;
            return;
        }
        m_Blink += Time.unscaledDeltaTime;
        if (m_Blink >= CaretBlink * 2 - EngineRuntime.TimeTolerance) m_Blink -= CaretBlink * 2;
        var typed = Input.inputString;
        if (typed.Length > 0) Append(typed);
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            m_Repeat = RepeatStep - RepeatDelay; // the first repeat comes when it has been held RepeatDelay
            Backspace();
        }
        else if (Input.GetKey(KeyCode.Backspace))
        {
            m_Repeat += Time.unscaledDeltaTime;
            while (m_Repeat >= RepeatStep - EngineRuntime.TimeTolerance)
            {
                m_Repeat -= RepeatStep;
                Backspace();
            }
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            var submitted = m_Value;
            isSelected = false;
            onSubmit?.Invoke(submitted);
            return;
        }
        UpdateCaret();
    }

    bool PressedOnMe()
    {
        var pressed = InputSystem.pressedObject;
        for (var t = pressed?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    void Append(string typed)
    {
        var next = m_Value;
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            // A dropped character takes no room, so "12 34" fills four places.
            if (digitsOnly && !IsDigit(element)) continue;
            if (characterLimit > 0 && next.Length + element.Length > characterLimit) break;
            next += element;
        }
        value = next;
        m_Blink = 0f;
    }

    void Backspace()
    {
        if (m_Value.Length == 0) return;
        var elements = new StringInfo(m_Value);
        value = elements.SubstringByTextElements(0, elements.LengthInTextElements - 1);
        m_Blink = 0f;
    }

    // ASCII digits only: other scripts' digits would not compare equal to a code written in 0-9.
    static bool IsDigit(string element) => element.Length == 1 && element[0] is >= '0' and <= '9';

    static string KeepDigits(string text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9') return string.Concat(text.Where(d => d is >= '0' and <= '9'));
        return text;
    }

    // Whole characters only: a cut never leaves half a surrogate pair.
    static string Trim(string text, int limit)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        var kept = "";
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (kept.Length + element.Length > limit) break;
            kept += element;
        }
        return kept;
    }

    void UpdateLabel()
    {
        var empty = m_Value.Length == 0;
        if (label != null) label.text = m_Value;
        if (placeholder != null && placeholder.gameObject.activeSelf != (empty && !isSelected))
            placeholder.gameObject.SetActive(empty && !isSelected);
        UpdateCaret();
    }

    /// <summary>The caret shows: the field has the keyboard and the blink is in its on half.</summary>
    public bool caretVisible => isSelected && m_Blink < CaretBlink - EngineRuntime.TimeTolerance;

    void UpdateCaret()
    {
        if (label == null) return;
        if (m_Caret == null)
        {
            if (!caretVisible) return;
            var go = new GameObject("Caret", label.transform) { layer = label.gameObject.layer };
            m_Caret = go.AddComponent<UISprite>();
            m_Caret.depth = label.depth + 1;
            if (Sprites.Has(caretSprite)) m_Caret.spriteName = caretSprite;
        }
        var shown = caretVisible;
        if (m_Caret.gameObject.activeSelf != shown) m_Caret.gameObject.SetActive(shown);
        if (!shown) return;
        m_Caret.color = caretColor;
        var h = Math.Max(4, (int)MathF.Round(label.fontSize * 1.1f));
        m_Caret.SetDimensions(3, h);
        var r = label.localRect;
        var printed = m_Value.Length == 0 ? 0f : label.printedSize.X;
        var x = label.effectiveAlignment switch
        {
            TextAlignment.Center => r.center.X + printed / 2f,
            TextAlignment.Right => r.xMax,
            _ => r.xMin + printed,
        };
        m_Caret.transform.localPosition = new Vector3(x + 3f, r.center.Y, 0f);
    }
}
