using Engine;

namespace Game;

/// <summary>
/// The access-code entry of the game scene: F10 opens it when a code is set, with the keyboard in its digit
/// field; Enter hands the field's label to <see cref="CheatStage.SubmitPassword"/>; Escape or Close closes it.
/// Lives on an object that stays shown, so F10 is heard while the entry is hidden.
/// </summary>
public class CheatEntry : MonoBehaviour
{
    public const string TitleText = "Access code";
    public const string HintText = "8 digits";
    public const string HelpText = "Enter to submit, Esc to close";
    public const string CloseCaption = "Close";

    static CheatEntry? s_Current;
    static int s_BackKeyFrame = -1;

    static CheatEntry() => EngineRuntime.OnReset(() =>
    {
        s_Current = null;
        s_BackKeyFrame = -1;
    });

    /// <summary>The entry's own object (hidden until F10).</summary>
    public GameObject? Entry;
    public UIInput? Field;
    public UIButton? CloseButton;
    public CheatStage? Panel;

    public static CheatEntry? Current => s_Current ? s_Current : null;

    public bool IsOpen => Entry != null && Entry.activeSelf;

    /// <summary>
    /// The back key of this frame belongs to the entry or the panel: while either shows, or when it closed one
    /// of them this frame, screens and popups under them leave it alone.
    /// </summary>
    public static bool TookBackKey =>
        s_BackKeyFrame == Time.frameCount || (Current is { } c && (c.IsOpen || (c.Panel != null && c.Panel.gameObject.activeSelf)));

    internal static void TakeBackKey() => s_BackKeyFrame = Time.frameCount;

    protected override void Awake() => s_Current = this;

    protected override void OnDestroy()
    {
        if (s_Current == this) s_Current = null;
    }

    protected override void Update()
    {
        if (IsOpen)
        {
            if (!Input.backKeyPressed) return;
            TakeBackKey();
            Close();
            return;
        }
        if (!Input.GetKeyDown(KeyCode.F10) || !CheatAccessCode.IsSet) return;
        if (Panel != null && Panel.gameObject.activeSelf) return;
        Open();
    }

    /// <summary>Shows the entry, empty, with the keyboard in its field.</summary>
    public void Open()
    {
        if (Entry == null || Field == null) return;
        Field.value = "";
        if (Entry.transform.parent?.GetComponent<UIRoot>() is { } root) AdLayerRoot.EnsureDrawn(root);
        Entry.SetActive(true);
        Field.isSelected = true;
    }

    public void Close()
    {
        if (Field != null) Field.value = "";
        if (Entry != null) Entry.SetActive(false);
    }

    /// <summary>Enter in the field: the right code swaps the entry for the panel, anything else starts the field over.</summary>
    public void Submit()
    {
        if (Field == null || Panel == null) return;
        Panel.SubmitPassword(Field.label);
        if (Panel.gameObject.activeSelf)
        {
            Close();
            return;
        }
        Field.value = "";
        Field.isSelected = true;
    }
}
