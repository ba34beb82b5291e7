using Engine;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// Shows the editor's count list one line a kind (name, then its count), so a busy stage still fits beside the
/// spawn rows; the list itself keeps its two-line form.
/// </summary>
public class EditorCountView : MonoBehaviour
{
    public Text? Source, View;
    string? m_Shown;

    protected override void LateUpdate()
    {
        if (Source == null || View == null || Source.text == m_Shown) return;
        m_Shown = Source.text;
        View.text = m_Shown.Length == 0 ? "<color=#8088A0>nothing placed</color>" : m_Shown.Replace("\n<color=yellow>", "  <color=yellow>", StringComparison.Ordinal).TrimEnd('\n');
    }
}
