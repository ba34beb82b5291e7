using Engine;

namespace Game;

/// <summary>Writes the text of <see cref="TextIndex"/> into its label each time it is shown.</summary>
public class TextLocalization : MonoBehaviour
{
    /// <summary>The label written; when not set, the label on the same object (the game's own or an engine label).</summary>
    public ILocalizedLabel? Text;
    public int TextIndex;

    // The enabled ones: a language change writes them without walking the scene.
    static readonly LiveSet<TextLocalization> s_Live = new();

    protected override void OnEnable()
    {
        s_Live.Add(this);
        Refresh();
    }

    protected override void OnDisable() => s_Live.Remove(this);

    /// <summary>Enabled text components, the ones a language change reaches.</summary>
    public static int LiveCount => s_Live.Count;

    /// <summary>Writes every enabled one again (after a language change).</summary>
    internal static void RefreshAll() => s_Live.ForEachActive(x => x.Refresh());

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
