using Engine;

namespace Game;

/// <summary>The closed gold box on a stage button; its opening gives way to the open box.</summary>
public class GoldBox : MonoBehaviour
{
    public const string BoxOpen = "BOX_OPEN";
    /// <summary>Panel depth of a box while it opens: over the list and the map's display.</summary>
    public const int OpeningDepth = 5;

    /// <summary>Template of the open box shown after the opening (a fresh copy each time).</summary>
    public GameObject? OpenGoldBox;
    public Animator? m_Animator;

    bool m_Opening;

    /// <summary>The box is between <see cref="openAniSetting"/> and <see cref="ChangeGoldBox"/>.</summary>
    public bool isOpening => m_Opening;

    protected override void Awake() => m_Animator ??= GetComponent<Animator>();

    protected override void OnDisable()
    {
        // Hidden mid-opening (its button given another stage): the clip's end never comes, so settle here.
        if (!m_Opening) return;
        m_Opening = false;
        OwnPanel(false);
        if (GameManager.Instance is { } gm) gm.m_isTouch = true;
    }

    public void openAniSetting()
    {
        m_Animator ??= GetComponent<Animator>();
        m_Animator?.SetBool(BoxOpen, true);
        m_Opening = true;
        if (GameManager.Instance is { } gm) gm.m_isTouch = false;
        OwnPanel(true);
    }

    /// <summary>Called by the opening clip's last event.</summary>
    public void ChangeGoldBox()
    {
        m_Animator?.SetBool(BoxOpen, false);
        if (OpenGoldBox != null)
        {
            var open = Instantiate(OpenGoldBox, transform.parent);
            open.transform.position = transform.position;
            open.SetActive(true);
        }
        m_Opening = false;
        OwnPanel(false);
        gameObject.SetActive(false);
        Debug.Log("gold box opened");
        if (GameManager.Instance is { } gm) gm.m_isTouch = true;
    }

    // While it opens the box leaves the list's panel for one of its own; after, it goes back, so the button it
    // is recycled onto draws it in the list again.
    void OwnPanel(bool own)
    {
        var sprite = GetComponent<UISprite>();
        if (sprite == null) return;
        var panel = GetComponent<UIPanel>();
        if (own)
        {
            if (panel == null) sprite.CreatePanel(OpeningDepth);
            else panel.depth = OpeningDepth;
        }
        else if (panel != null) Destroy(panel);
        foreach (var w in GetComponentsInChildren<UIWidget>(true)) w.RefreshPanel();
    }
}
