using Engine;

namespace Game;

/// <summary>Writes the text of <see cref="TextIndex"/> into its label each time it is shown.</summary>
public class TextLocalization : MonoBehaviour
{
    /// <summary>The label written; when not set, the label on the same object.</summary>
    public ILocalizedLabel? Text;
    public int TextIndex;

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the text again, e.g. after the language changed while the label stayed shown.</summary>
    public void Refresh()
    {
        Text ??= GetComponent<ILocalizedLabel>();
        if (Text == null) return;
        Text.text = TableDataManager.Instance.GetLocalizeText(TextIndex);
    }
}
