using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the tutorial overlay on its own camera: a soft dim over the whole canvas whose holes are the pooled
/// masks, the talk box with its label and buttons, the finger, the arrow and the mask template.
/// </summary>
public static class TutorialOverlay
{
    public const int TalkBoxWidth = 620;
    public const int TalkBoxHeight = 230;
    public const int TalkLabelWidth = 560;
    public const int TalkLabelHeight = 120;
    public const int TalkFontSize = 32;

    // Strong enough to read as a dim over the bright board, soft enough that the pieces stay readable.
    static readonly Color s_Dim = new(0.06f, 0.04f, 0.1f, 0.88f);
    static readonly Color s_TalkText = new(0.36f, 0.2f, 0.12f);

    // Draw order inside the overlay: the dim, the holes cut into it, then everything shown over the holes.
    const int DimDepth = 0;
    const int MaskOrder = 1;
    const int ArrowDepth = 3;
    const int TalkDepth = 4;
    const int ButtonDepth = 6;
    const int FingerDepth = 9;

    public static TutorialManager Build()
    {
        var ui = UIRoot.Create("Tutorial Root", Layers.TutorialOverlay);
        var layer = Layers.TutorialOverlay;
        var go = new GameObject("TutorialManager", ui.transform, active: false) { layer = layer };
        var manager = go.AddComponent<TutorialManager>();

        var root = new GameObject("Root", go.transform) { layer = layer };
        root.AddComponent<UIPanel>();
        manager.Root = root;
        var dim = Sprite(root.transform, "Dim", "ui_white", 1600, 1600, DimDepth, Vector3.Zero);
        dim.color = s_Dim;

        // The arrow's picture points down; the arrow object turns it to point at its target.
        var arrow = new GameObject("Arrow", root.transform, active: false) { layer = layer };
        var arrowPic = Sprite(arrow.transform, "Arrow_Sprite", "tutorial_arrow", 84, 84, ArrowDepth, Vector3.Zero);
        arrowPic.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        manager.Arrow = arrow;

        var talk = Sprite(root.transform, "TalkBox", "tutorial_talkbox", TalkBoxWidth, TalkBoxHeight, TalkDepth, new Vector3(0, LessonPage.DefaultTalkY, 0));
        talk.type = UISprite.Type.Sliced;
        manager.TalkBox = talk;
        var labelGo = new GameObject("Label", talk.transform) { layer = layer };
        labelGo.transform.localPosition = new Vector3(0, 22, 0);
        var label = labelGo.AddComponent<UILabel>();
        label.fontSize = TalkFontSize;
        label.color = s_TalkText;
        label.depth = TalkDepth + 1;
        label.overflowMethod = UILabel.Overflow.ShrinkContent;
        label.alignment = UILabel.Alignment.Center;
        label.spacingY = 4;
        label.SetDimensions(TalkLabelWidth, TalkLabelHeight);
        labelGo.AddComponent<FontManager>();
        manager.TalkLabel = label;

        var next = PopupKit.Button(talk.transform, "Btn_Next", "btn_green", "NEXT", new Vector3(120, TutorialManager.ButtonY, 0), _ => manager.OnClick_Next(), 200, 72, ButtonDepth);
        next.gameObject.SetActive(false);
        manager.Btn_Next = next.gameObject;
        var skip = PopupKit.Button(talk.transform, "Btn_Skip", "btn_gray", "SKIP", new Vector3(-150, TutorialManager.ButtonY, 0), _ => manager.OnClick_Skip(), 170, 64, ButtonDepth);
        skip.gameObject.SetActive(false);
        manager.Btn_Skip = skip.gameObject;

        // Pivot at the top: the fingertip sits on the point it presses.
        var finger = Sprite(root.transform, "Finger", "tutorial_finger", 88, 112, FingerDepth, Vector3.Zero);
        finger.pivot = UIWidget.Pivot.Top;
        finger.gameObject.SetActive(false);
        manager.Finger = finger;

        var templates = new GameObject("Templates", go.transform, active: false) { layer = layer };
        var maskGo = new GameObject("PF_Mask", templates.transform) { layer = layer };
        var mask = maskGo.AddComponent<UIMask>();
        // The page's touch points let the pointer through; a collider here would swallow it.
        mask.createBoxCollider = false;
        mask.sortingOrder = MaskOrder;
        mask.mode = MaskKind.Hide;
        manager.PF_Mask = maskGo;

        root.SetActive(false);
        manager.List_TutoInfo.AddRange(TutorialPages.Build(go.transform));
        go.SetActive(true);
        return manager;
    }

    static UISprite Sprite(Transform parent, string name, string sprite, int w, int h, int depth, Vector3 pos)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        s.spriteName = Sprites.Has(sprite) ? sprite : "ui_white";
        s.type = UISprite.Type.Simple;
        s.depth = depth;
        s.SetDimensions(w, h);
        return s;
    }
}
