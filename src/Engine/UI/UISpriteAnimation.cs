namespace Engine;

/// <summary>
/// The frame animator: shows a list of sprites on the sprite of its object at a frame rate, looping or once.
/// The sprite is a UI sprite, or a sprite renderer as the board's pieces have. A run that does not loop
/// disables the animator when it shows its last frame.
/// </summary>
public sealed class UISpriteAnimation : MonoBehaviour
{
    /// <summary>Sprite names in order; when empty, every atlas sprite starting with <see cref="namePrefix"/>, by name.</summary>
    public List<string> frames = new();
    public string namePrefix = "";
    public int framesPerSecond = 30;
    public bool loop = true;
    /// <summary>Sizes the sprite to each frame.</summary>
    public bool snap = true;

    int m_Index;
    float m_Delta;
    bool m_Active = true;
    List<string>? m_Resolved;
    string? m_ResolvedPrefix;
    bool m_Shown;

    public int frameIndex => m_Index;
    public int frameCount => Frames.Count;
    public bool isPlaying => m_Active && enabled;

    List<string> Frames
    {
        get
        {
            if (frames.Count > 0) return frames;
            if (m_Resolved == null || m_ResolvedPrefix != namePrefix)
            {
                m_ResolvedPrefix = namePrefix;
                m_Resolved = new List<string>();
                if (namePrefix.Length > 0)
                    foreach (var a in Sprites.Atlases.Values)
                        foreach (var s in a.All) if (s.name.StartsWith(namePrefix, StringComparison.Ordinal)) m_Resolved.Add(s.name);
                m_Resolved.Sort(StringComparer.Ordinal);
            }
            return m_Resolved;
        }
    }

    /// <summary>Changes the prefix and starts over.</summary>
    public void RebuildSpriteList() { m_Resolved = null; ResetToBeginning(); }

    protected override void OnEnable() { if (Frames.Count > 0) Show(); }

    protected override void Update()
    {
        var list = Frames;
        if (!m_Shown && list.Count > 0) { Show(); return; }
        if (!m_Active || list.Count < 2 || framesPerSecond <= 0) return;
        m_Delta += Time.deltaTime;
        var rate = 1f / framesPerSecond;
        while (m_Delta + 1e-5f >= rate)
        {
            m_Delta -= rate;
            if (m_Index + 1 >= list.Count)
            {
                if (!loop) { m_Active = false; enabled = false; return; }
                m_Index = 0;
            }
            else m_Index++;
            Show();
            if (!loop && m_Index == list.Count - 1)
            {
                // The last frame of a single run stays up; the animator is done.
                m_Active = false;
                enabled = false;
                return;
            }
        }
    }

    void Show()
    {
        var list = Frames;
        if (list.Count == 0) return;
        var name = list[Math.Clamp(m_Index, 0, list.Count - 1)];
        var s = GetComponent<UISprite>();
        if (s != null)
        {
            s.spriteName = name;
            if (snap) s.MakePixelPerfect();
        }
        else if (GetComponent<SpriteRenderer>() is { } r) r.sprite = Sprites.Get(name);
        else return;
        m_Shown = true;
    }

    public void Play() { m_Active = true; enabled = true; }
    public void Pause() => m_Active = false;

    /// <summary>Back to the first frame, ready to play again.</summary>
    public void ResetToBeginning()
    {
        m_Active = true;
        m_Index = 0;
        m_Delta = 0f;
        Show();
    }
}
