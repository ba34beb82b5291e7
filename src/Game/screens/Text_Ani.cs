using Engine;

namespace Game;

/// <summary>A pooled banner of curved-text pages (combo words, shuffle); shows one page and goes back after 1.03 s.</summary>
public class Text_Ani : MonoBehaviour
{
    public const float ShowTime = 1.03f;

    public List<ArchedText> text_ArchedText = new();
    /// <summary>Text id of each page, in page order.</summary>
    public List<int> m_PageTextIds = new();

    public void SetTextAni(int index)
    {
        foreach (var page in text_ArchedText) page.gameObject.SetActive(false);
        if (index >= 0 && index < text_ArchedText.Count)
        {
            var page = text_ArchedText[index];
            // The page's outline copies take the same words.
            if (index < m_PageTextIds.Count)
                foreach (var mesh in page.GetComponentsInChildren<TextMesh>(true))
                {
                    mesh.text = LocalText.Get(m_PageTextIds[index], mesh.text);
                    LanguageFont(mesh);
                }
            page.gameObject.SetActive(true);
            page.UpdateCurveMesh();
        }
        CancelInvoke(nameof(Restore));
        Invoke(nameof(Restore), ShowTime);
    }

    static void LanguageFont(TextMesh mesh)
    {
        var name = FontManager.FontNameFor(TableDataManager.Instance.currentLanguage);
        var face = name == null ? null : FontManager.GetFont(name);
        var font = face == null ? null : FontManager.ToEngineFont(face);
        if (font != null) mesh.font = font;
    }

    public void Restore()
    {
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(gameObject);
        else gameObject.SetActive(false);
    }
}
