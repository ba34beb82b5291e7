/*
 * Assembles the debug screens of the game scene in code, with no prefab behind them. Build puts
 * the flag and the key-listening entry component on one active object under the popup root, while
 * the visible parts go under a separate root as two layers that start hidden. The panel is built
 * first and handed to the entry, whose Submit passes the typed code to it and closes the entry
 * once the panel shows. Both layers start from the same dimmed base, and their buttons call back
 * into the entry or the panel.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the game scene's debug objects: the <see cref="Cheat"/> flag, the access-code entry that F10 opens
/// when a code is set, and the hidden reset panel. The entry and the panel stand above everything, on their own
/// root of the top layer.
/// </summary>
public static class CheatStageLayout
{
    /// <summary>Above the video card and the game-services screens.</summary>
    public const int PanelDepth = 120;
    /// <summary>
    /// Each height goes to both the frame and its title, so the title follows a change; the fields
    /// and buttons have fixed offsets and must be moved by hand.
    /// </summary>
    public const int EntryFrameWidth = 520;
    public const int EntryFrameHeight = 420;
    public const int PanelFrameWidth = 600;
    public const int PanelFrameHeight = 620;

    static readonly Color s_Ink = new(0.42f, 0.2f, 0.1f);
    static readonly Color s_Hint = new(0.62f, 0.55f, 0.5f);

    public static Cheat Build(Transform popupRoot)
    {
        var go = new GameObject("Cheat", popupRoot) { layer = Layers.Popup };
        var cheat = go.AddComponent<Cheat>();
        cheat.ShowLeftMove = Settings.GetBool(Cheat.ShowLeftMoveSetting);
        // Read once here so a malformed code is reported at start, not at the first F10.
        _ = CheatAccessCode.IsSet;

        var root = AdLayerRoot.Create("Debug Root");
        // Sits on the active object, not on the layer it shows: its Update has to run while that
        // layer is hidden, or F10 would go unheard.
        var entry = go.AddComponent<CheatEntry>();
        entry.Panel = BuildPanel(root.transform);
        BuildEntry(root.transform, entry);
        return cheat;
    }

    static GameObject Layer(Transform root, string name)
    {
        var go = new GameObject(name, root, active: false) { layer = Layers.AdBanner };
        // Entry and panel can share one depth because F10 is ignored while the panel shows, and a
        // right code closes the entry.
        go.AddComponent<UIPanel>().depth = PanelDepth;
        // The dim takes every touch, so nothing under the debug screens reacts.
        var dim = PopupKit.Sprite(go.transform, "Dim", "ui_dim", UIRoot.CanvasWidth * 2, UIRoot.CanvasHeight * 2, 0, Vector3.Zero);
        dim.type = UISprite.Type.Sliced;
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.AddCollider();
        return go;
    }

    static void BuildEntry(Transform root, CheatEntry entry)
    {
        var go = Layer(root, "CheatEntry");
        var t = go.transform;
        PopupKit.Frame(t, EntryFrameWidth, EntryFrameHeight);
        PopupKit.Title(t, EntryFrameHeight, width: 400).text = CheatEntry.TitleText;

        var well = PopupKit.Sprite(t, "CodeField", "ui_cell_bg", 320, 84, 5, new Vector3(0, 30, 0));
        well.type = UISprite.Type.Sliced;
        well.AddCollider();
        var text = Plain(PopupKit.Label(well.transform, "Text", "", 40, Vector3.Zero, 7, 290), s_Ink);
        var hint = Plain(PopupKit.Label(well.transform, "Placeholder", CheatEntry.HintText, 30, Vector3.Zero, 6, 290), s_Hint);
        var field = well.gameObject.AddComponent<UIInput>();
        // SubmitPassword compares this label's text with the code character by character, so it
        // must show the digits as typed; a masked label would not match.
        field.label = text;
        field.placeholder = hint;
        field.characterLimit = CheatAccessCode.Length;
        field.digitsOnly = true;
        field.caretColor = s_Ink;
        field.onSubmit = _ => entry.Submit();

        Plain(PopupKit.Label(t, "Help", CheatEntry.HelpText, 24, new Vector3(0, -44, 0), 5, 440), s_Ink);
        entry.CloseButton = PopupKit.Button(t, "CloseButton", "btn_red", CheatEntry.CloseCaption, new Vector3(0, -120, 0), _ => entry.Close(), 200, 80, 5);
        entry.Entry = go;
        entry.Field = field;
    }

    static CheatStage BuildPanel(Transform root)
    {
        var go = Layer(root, "CheatStage");
        var t = go.transform;
        var panel = go.AddComponent<CheatStage>();
        PopupKit.Frame(t, PanelFrameWidth, PanelFrameHeight);
        panel.TitleLabel = PopupKit.Title(t, PanelFrameHeight, width: 400);
        panel.TitleLabel.text = CheatStage.TitleText;

        var info = Plain(PopupKit.Label(t, "Info", CheatStage.BeforeResetText, 30, new Vector3(0, 90, 0), 5, 480), s_Ink);
        info.alignment = UILabel.Alignment.Center;
        // Plain has just set a limit of one line, too little for this text, so the limit has to be
        // replaced after that call.
        info.maxLineCount = 0;
        info.SetDimensions(480, 170);
        panel.InfoLabel = info;

        panel.ResetButton = PopupKit.Button(t, "ResetButton", "btn_red", CheatStage.ResetCaption, new Vector3(0, -70, 0), _ => panel.OnClickReSet(), 320, 90, 5);
        panel.CloseButton = PopupKit.Button(t, "CloseButton", "btn_green", CheatStage.CloseCaption, new Vector3(0, -190, 0), _ => panel.OnClickClose(), 220, 84, 5);
        return panel;
    }

    static UILabel Plain(UILabel label, Color color)
    {
        label.effectStyle = UILabel.Effect.None;
        label.color = color;
        label.maxLineCount = 1;
        return label;
    }
}
