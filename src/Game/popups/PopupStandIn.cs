using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A plain banner popup that stands in until the designed popup is built: a dim over the screen, a frame with a
/// title and a line of text, shown and hidden by the popup manager. A tap on the dim, or the auto-close time,
/// closes it and runs its closing action once.
/// </summary>
public abstract class PopupStandIn : MonoBehaviour
{
    /// <summary>The popup index it stands for.</summary>
    public int Index;

    /// <summary>Seconds until it closes by itself; 0 waits for a choice.</summary>
    public float AutoCloseSeconds;

    /// <summary>A tap anywhere on the dim closes it.</summary>
    public bool CloseOnTap = true;

    public Popup_Manager? Manager;
    public UILabel? Title;
    public UILabel? Info;
    public GameObject? Dim;

    bool m_Open;

    public bool IsOpen => m_Open;

    /// <summary>Open and on top of the stack: the one the back key is for.</summary>
    protected bool IsFront
    {
        get
        {
            var pm = Manager ?? Popup_Manager.INSTANCE;
            return IsOpen && pm.popup_stack.Count > 0 && pm.popup_stack.Peek() == Index && !PlatformScreenUp;
        }
    }

    // The platform's own screens (a video, the game services' lists) cover every popup and take the back key.
    static bool PlatformScreenUp => (VideoAdCard.Instance is { } card && card && card.IsShowing) || GameServicesScreen.TookBackKey;

    /// <summary>Shown by the popup manager's push.</summary>
    public void Open(Popup_Manager manager)
    {
        Manager = manager;
        m_Open = true;
        gameObject.SetActive(true);
        Init();
        if (AutoCloseSeconds > 0f) StartCoroutine(CloseLater());
    }

    /// <summary>Hidden by the popup manager's pop; a popup closed from outside runs no closing action.</summary>
    public void Hide()
    {
        m_Open = false;
        gameObject.SetActive(false);
    }

    protected abstract void Init();

    /// <summary>What the player's choice leads to, run once the popup is off the stack.</summary>
    protected abstract void OnClosed();

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(AutoCloseSeconds);
        Close();
    }

    /// <summary>A tap on the dim behind the popup.</summary>
    public void TapOnDim()
    {
        if (CloseOnTap) Close();
    }

    /// <summary>Closes the popup and runs its closing action; a second close does nothing.</summary>
    public void Close() => CloseThen(OnClosed);

    protected void CloseThen(Action after)
    {
        if (!m_Open) return;
        m_Open = false;
        StopAllCoroutines();
        var pm = Manager ?? Popup_Manager.INSTANCE;
        if (pm.popup_stack.Count > 0 && pm.popup_stack.Peek() == Index) pm.Popup_Pop();
        else Hide();
        after();
    }

    protected PopupLevelFlow Flow => (Manager ?? Popup_Manager.INSTANCE).Flow;

    // ---- building ----

    /// <summary>Builds the popup's object, hidden, under the popup root: dim, frame, title and info line.</summary>
    public static T Build<T>(Transform parent, int index, string name, int frameHeight) where T : PopupStandIn, new()
    {
        var go = new GameObject(name, parent, active: false) { layer = parent.gameObject.layer };
        var panel = go.AddComponent<UIPanel>();
        panel.depth = 10 + index;
        var p = go.AddComponent<T>();
        p.Index = index;
        // A sibling of the frame, not its parent: widget alpha carries down to children.
        var dim = AddSprite(go.transform, "Dim", "ui_dim", UIRoot.CanvasWidth * 2, UIRoot.CanvasHeight * 2, 0, Vector3.Zero);
        dim.type = UISprite.Type.Sliced;
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.AddCollider();
        dim.gameObject.AddComponent<PopupDim>().Popup = p;
        p.Dim = dim.gameObject;

        var frame = AddSprite(go.transform, "Frame", "popup_frame", 600, frameHeight, 1, Vector3.Zero);
        frame.type = UISprite.Type.Sliced;
        p.Title = AddLabel(go.transform, "Title", "", 48, new Vector3(0, frameHeight / 2f - 70, 0), 3);
        p.Info = AddLabel(go.transform, "Info", "", 30, new Vector3(0, frameHeight / 2f - 140, 0), 3);
        p.Info.SetDimensions(520, 80);
        return p;
    }

    public static UISprite AddSprite(Transform parent, string name, string sprite, int w, int h, int depth, Vector3 pos)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        SetSprite(s, sprite, Color.white);
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    public static UILabel AddLabel(Transform parent, string name, string text, int size, Vector3 pos, int depth) =>
        UiLabels.Outlined(parent, name, text, size, pos, depth, 560);

    public static UIButton AddButton(Transform parent, string sprite, string text, Vector3 pos, Action<GameObject> click)
    {
        var b = UIButton.Create(parent, Sprites.Has(sprite) ? sprite : "ui_white", 220, 96, text, 4);
        b.transform.localPosition = pos;
        var label = b.GetComponentInChildren<UILabel>();
        if (label != null)
        {
            label.effectStyle = UILabel.Effect.Outline;
            label.effectColor = new Color(0.2f, 0.2f, 0.2f);
            label.gameObject.AddComponent<FontManager>();
        }
        b.onClick = click;
        return b;
    }

    /// <summary>Plays a popup sound; a sound player with no catalogue (a bare level in tests) stays quiet.</summary>
    public static void PlaySound(string clip)
    {
        var sound = SoundManager.Instance;
        if (sound.Dic_Sound.Count > 0) sound.PlayEffect(clip);
    }

    // Missing art draws as a tinted plain quad rather than a placeholder per frame.
    static void SetSprite(UISprite s, string name, Color tint)
    {
        s.spriteName = Sprites.Has(name) ? name : null;
        s.color = tint;
    }
}
