using System.Numerics;
using Engine;

namespace Game;

/// <summary>Which close component (and so which animation set) a popup carries.</summary>
public enum PopupClose
{
    /// <summary>A full popup: <see cref="Parent_Pop"/>.</summary>
    Parent,
    /// <summary>A small popup that closes upwards: <see cref="Child_Pop"/>.</summary>
    Child,
    /// <summary>A banner that closes downwards: <see cref="Banner_Pop"/>.</summary>
    Banner,
    /// <summary>No animation: shown and hidden as it is.</summary>
    None,
}

/// <summary>
/// Builds popup objects the same way everywhere: a hidden root with its own panel, its animator and close
/// component, the popup's component, and the common widgets (frame, title, captions, buttons).
/// </summary>
public static class PopupKit
{
    public const int FrameWidth = 600;

    /// <summary>The hidden root of a popup under the popup root, with its panel, animation and component.</summary>
    public static T Root<T>(Transform parent, string name, PopupClose close, AnimatorController? animations = null) where T : MonoBehaviour, new()
    {
        var go = new GameObject(name, parent, active: false) { layer = parent.gameObject.layer };
        go.AddComponent<UIPanel>().depth = Popup_Manager.BaseDepth;
        var controller = animations ?? close switch
        {
            PopupClose.Parent => PopupAnimations.Parent(),
            PopupClose.Child => PopupAnimations.Child(),
            PopupClose.Banner => PopupAnimations.Banner(),
            _ => null,
        };
        if (controller != null) go.AddComponent<Animator>().runtimeAnimatorController = controller;
        switch (close)
        {
            case PopupClose.Parent: go.AddComponent<Parent_Pop>(); break;
            case PopupClose.Child: go.AddComponent<Child_Pop>(); break;
            case PopupClose.Banner: go.AddComponent<Banner_Pop>(); break;
        }
        return go.AddComponent<T>();
    }

    /// <summary>The popup's frame: a sliced board with an inset, centred on the popup.</summary>
    public static UISprite Frame(Transform popup, int width, int height, Vector3 centre = default)
    {
        var frame = Sprite(popup, "Frame", "popup_frame", width, height, 1, centre);
        frame.type = UISprite.Type.Sliced;
        var inner = Sprite(frame.transform, "Inner", "popup_inner", width - 60, height - 150, 2, new Vector3(0, -30, 0));
        inner.type = UISprite.Type.Sliced;
        return frame;
    }

    /// <summary>A title ribbon across the top of a frame of the given height, with its label.</summary>
    public static UILabel Title(Transform popup, int frameHeight, string ribbon = "popup_title", int width = 460)
    {
        var y = frameHeight / 2f - 20f;
        var band = Sprite(popup, "TitleRibbon", ribbon, width, 96, 3, new Vector3(0, y, 0));
        band.type = UISprite.Type.Sliced;
        return Label(popup, "Title", "", 44, new Vector3(0, y + 4, 0), 4, width - 60);
    }

    /// <summary>
    /// A vertical scroll list inside a popup: a panel just above the popup's own that soft-clips to the band from
    /// <paramref name="bottom"/> to <paramref name="top"/>, <paramref name="width"/> wide, fading over
    /// <paramref name="softness"/>; the grid or rows go under the returned view.
    /// </summary>
    public static UIScrollView ScrollList(Transform popup, float top, float bottom, float width, float softness)
    {
        var view = new GameObject("ScrollView", popup) { layer = popup.gameObject.layer };
        var panel = view.AddComponent<UIPanel>();
        panel.depth = Popup_Manager.BaseDepth + 1;
        panel.clipping = UIPanel.Clipping.SoftClip;
        panel.baseClipRegion = new Vector4(0, (top + bottom) / 2f, width, top - bottom);
        panel.clipSoftness = new Vector2(0, softness);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollView.Movement.Vertical;
        view.AddComponent<SpringPanel>().enabled = false;
        return scroll;
    }

    public static UISprite Sprite(Transform parent, string name, string sprite, int w, int h, int depth, Vector3 pos)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        // Missing art draws as a plain quad rather than a placeholder per frame.
        s.spriteName = Sprites.Has(sprite) ? sprite : null;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    /// <summary>An outlined label whose text code sets.</summary>
    public static UILabel Label(Transform parent, string name, string text, int size, Vector3 pos, int depth, int width = 560) =>
        UiLabels.Outlined(parent, name, text, size, pos, depth, width);

    /// <summary>An outlined label that shows text <paramref name="textId"/> each time it is shown.</summary>
    public static UILabel Caption(Transform parent, string name, int textId, int size, Vector3 pos, int depth, int width = 560)
    {
        var label = Label(parent, name, "", size, pos, depth, width);
        label.gameObject.AddComponent<TextLocalization>().TextIndex = textId;
        return label;
    }

    /// <summary>A sliced button with an outlined caption; the caption label is the button's child "Label".</summary>
    public static UIButton Button(Transform parent, string name, string sprite, string text, Vector3 pos, Action<GameObject> click, int w = 220, int h = 96, int depth = 4)
    {
        var b = UIButton.Create(parent, Sprites.Has(sprite) ? sprite : "ui_white", w, h, text, depth);
        b.gameObject.name = name;
        b.transform.localPosition = pos;
        var label = b.GetComponentInChildren<UILabel>(true); // the popup is built hidden
        if (label != null)
        {
            label.effectStyle = UILabel.Effect.Outline;
            label.effectColor = new Color(0.2f, 0.2f, 0.2f);
            label.gameObject.AddComponent<FontManager>();
        }
        b.onClick = click;
        return b;
    }

    /// <summary>A button whose caption is text <paramref name="textId"/>.</summary>
    public static UIButton TextButton(Transform parent, string name, string sprite, int textId, Vector3 pos, Action<GameObject> click, int w = 220, int h = 96, int depth = 4)
    {
        var b = Button(parent, name, sprite, "", pos, click, w, h, depth);
        var label = b.GetComponentInChildren<UILabel>(true); // the popup is built hidden
        if (label != null) label.gameObject.AddComponent<TextLocalization>().TextIndex = textId;
        return b;
    }

    /// <summary>
    /// The caption label of a button made by <see cref="Button"/>, at <paramref name="size"/> when one is given, showing
    /// text <paramref name="textId"/> when one is given.
    /// </summary>
    public static UILabel ButtonLabel(UIButton button, int size = 0, int textId = -1)
    {
        var label = button.GetComponentInChildren<UILabel>(true)!; // the popup is built hidden
        if (size > 0) label.fontSize = size;
        if (textId >= 0) (label.GetComponent<TextLocalization>() ?? label.gameObject.AddComponent<TextLocalization>()).TextIndex = textId;
        return label;
    }

    /// <summary>The round close button in a frame's top right corner.</summary>
    public static UIButton CloseButton(Transform parent, Vector3 pos, Action<GameObject> click)
    {
        var b = UIButton.Create(parent, Sprites.Has("btn_close") ? "btn_close" : "ui_white", 84, 84, null, 6);
        b.gameObject.name = "CloseButton";
        b.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        b.transform.localPosition = pos;
        b.onClick = click;
        return b;
    }
}
