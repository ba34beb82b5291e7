using Engine;

namespace Game;

/// <summary>Writes the text of <see cref="TextIndex"/> into its label each time it is shown.</summary>
public class TextLocalization : MonoBehaviour
{
    /// <summary>The label written; when not set, the label on the same object (the game's own or an engine label).</summary>
    public ILocalizedLabel? Text;
    public int TextIndex;

    // The enabled ones: a language change writes them without walking the scene.
    static readonly HashSet<TextLocalization> s_Live = new();
    static TextLocalization[] s_Walk = [];

    static TextLocalization() => EngineRuntime.OnReset(s_Live.Clear);

    protected override void OnEnable()
    {
        s_Live.Add(this);
        Refresh();
    }

    protected override void OnDisable() => s_Live.Remove(this);

    /// <summary>Enabled text components, the ones a language change reaches.</summary>
    public static int LiveCount => s_Live.Count;

    /// <summary>Writes every enabled one again (after a language change).</summary>
    internal static void RefreshAll()
    {
        var n = s_Live.Count;
        if (s_Walk.Length < n) s_Walk = new TextLocalization[n];
        s_Live.CopyTo(s_Walk);
        for (var i = 0; i < n; i++)
            if (s_Walk[i].isActiveAndEnabled) s_Walk[i].Refresh();
        Array.Clear(s_Walk, 0, n);
    }

    /// <summary>Writes into an engine label elsewhere than on this object.</summary>
    public void SetLabel(UILabel label) => Text = new UILabelAdapter(label);

    /// <summary>Writes the text again, e.g. after the language changed while the label stayed shown.</summary>
    public void Refresh()
    {
        Text ??= FontManager.LabelOn(gameObject);
        if (Text == null) return;
        Text.text = TableDataManager.Instance.GetLocalizeText(TextIndex);
    }
}
