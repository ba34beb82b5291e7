using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The local game services' own screens: the leaderboards with their best scores, and the achievements marked
/// unlocked or locked. An overlay above every popup, under the video card, closed by its button or the back key.
/// </summary>
public sealed class GameServicesScreen : MonoBehaviour
{
    public enum Page
    {
        Leaderboards,
        Achievements,
    }

    public const int NoScoreText = 305;
    public const int UnlockedText = 306;
    public const int LockedText = 307;
    public const int CloseText = 308;
    public const int BestScoreText = 309;

    /// <summary>Below the video card's panels, which start at 100.</summary>
    public const int PanelDepth = 90;

    const int FrameWidth = 640;
    const int FrameHeight = 1180;
    const float RowsTop = 400f;
    const float RowsSpace = 860f;
    const int MaxRowHeight = 72;
    const int MaxRowText = 40;
    // Plain dark text: outlined small text on the light frame does not read.
    static readonly Color s_LitText = new(0.42f, 0.2f, 0.1f);
    static readonly Color s_LockedText = new(0.62f, 0.58f, 0.55f);

    static GameServicesScreen? s_Current;
    static int s_BackKeyFrame = -1;

    static GameServicesScreen() => EngineRuntime.OnReset(() => { s_Current = null; s_BackKeyFrame = -1; });

    public UILabel? TitleLabel;
    /// <summary>The best-score caption on the leaderboards, "n / total" on the achievements.</summary>
    public UILabel? CountLabel;
    public UIButton? CloseButton;
    public Transform? RowRoot;

    readonly List<(UILabel Name, UILabel Value)> m_Rows = new();

    public Page Shown { get; private set; }

    public IReadOnlyList<(UILabel Name, UILabel Value)> Rows => m_Rows;

    /// <summary>The screen object, once built and while its scene lives.</summary>
    public static GameServicesScreen? Current => s_Current ? s_Current : null;

    public static bool IsShowing => Current is { } s && s.gameObject.activeSelf;

    /// <summary>The back key of this frame is the screen's: popups under it leave it alone.</summary>
    public static bool TookBackKey => IsShowing || s_BackKeyFrame == Time.frameCount;

    /// <summary>Shows every board of the settings with its best score.</summary>
    public static GameServicesScreen ShowLeaderboards(GameServicesRecord record)
    {
        var rows = new List<Row>();
        foreach (var id in new[] { GPGSIds.leaderboard_high_score, GPGSIds.leaderboard_star_collector })
        {
            if (id.Length == 0) continue;
            var best = record.Best(id);
            rows.Add(best is { } v ? new Row(id, -1, v.ToString("N0", CultureInfo.CurrentCulture), true) : new Row(id, NoScoreText, "No score yet", false));
        }
        return Show(Page.Leaderboards, (0, "Leaderboard"), (BestScoreText, "Best score"), rows);
    }

    /// <summary>Shows every achievement of the four ladders, unlocked or locked, with the count unlocked.</summary>
    public static GameServicesScreen ShowAchievements(GameServicesRecord record)
    {
        var ids = GPGSIds.StageClear.Concat(GPGSIds.CollectStars).Concat(GPGSIds.Combo).Concat(GPGSIds.ClearScore).ToList();
        var rows = ids.Select(id => record.IsUnlocked(id) ? new Row(id, UnlockedText, "Unlocked", true) : new Row(id, LockedText, "Locked", false)).ToList();
        var count = string.Create(CultureInfo.InvariantCulture, $"{rows.Count(r => r.Lit)} / {rows.Count}");
        return Show(Page.Achievements, (1, "Achievements"), (-1, count), rows);
    }

    /// <summary>A row: the board or achievement id, then the value: text <paramref name="ValueText"/> (its English in <paramref name="Value"/>), or a number when -1.</summary>
    readonly record struct Row(string Name, int ValueText, string Value, bool Lit);

    // A text of the table when the id is not -1, else plain text.
    static void Write(UILabel label, int id, string text)
    {
        if (id >= 0) LocalText.Set(label, id, text);
        else LocalText.Plain(label, text);
    }

    static GameServicesScreen Show(Page page, (int Id, string English) title, (int Id, string Text) count, IReadOnlyList<Row> rows)
    {
        var screen = Current ?? Build();
        screen.Shown = page;
        Write(screen.TitleLabel!, title.Id, title.English);
        Write(screen.CountLabel!, count.Id, count.Text);
        if (screen.CloseButton!.GetComponentInChildren<UILabel>() is { } close) LocalText.Set(close, CloseText, "Close");
        screen.FillRows(rows);
        screen.gameObject.SetActive(true);
        return screen;
    }

    public void Close()
    {
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.backKeyPressed) return;
        s_BackKeyFrame = Time.frameCount;
        Close();
    }

    void FillRows(IReadOnlyList<Row> rows)
    {
        foreach (var (name, _) in m_Rows) Destroy(name.transform.parent?.gameObject);
        m_Rows.Clear();
        var rowHeight = rows.Count == 0 ? MaxRowHeight : Math.Min(MaxRowHeight, (int)(RowsSpace / rows.Count));
        var size = Math.Clamp(rowHeight - 10, 16, MaxRowText);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = new GameObject("Row" + i.ToString(CultureInfo.InvariantCulture), RowRoot) { layer = gameObject.layer };
            row.transform.localPosition = new Vector3(0, RowsTop - rowHeight * (i + 0.5f), 0);
            var tint = rows[i].Lit ? s_LitText : s_LockedText;
            var name = Cell(row.transform, "Name", rows[i].Name, size, -280, UIWidget.Pivot.Left, UILabel.Alignment.Left, 380);
            var value = Cell(row.transform, "Value", "", size, 280, UIWidget.Pivot.Right, UILabel.Alignment.Right, 170);
            Write(value, rows[i].ValueText, rows[i].Value);
            name.color = value.color = tint;
            m_Rows.Add((name, value));
        }
    }

    static UILabel Cell(Transform row, string name, string text, int size, float x, UIWidget.Pivot pivot, UILabel.Alignment alignment, int width)
    {
        var l = UiLabels.Outlined(row, name, text, size, new Vector3(x, 0, 0), 3, width);
        l.pivot = pivot;
        l.alignment = alignment;
        l.effectStyle = UILabel.Effect.None;
        l.overflowMethod = UILabel.Overflow.ShrinkContent;
        l.maxLineCount = 1;
        return l;
    }

    static GameServicesScreen Build()
    {
        var root = AdLayerRoot.Create("GameServices Root");
        var go = new GameObject("GameServicesScreen", root.transform, active: false) { layer = Layers.AdBanner };
        go.AddComponent<UIPanel>().depth = PanelDepth;
        var s = go.AddComponent<GameServicesScreen>();

        // Takes every tap, so nothing under the screen reacts while it is up.
        var dim = PopupKit.Sprite(go.transform, "Dim", "ui_dim", UIRoot.CanvasWidth * 2, UIRoot.CanvasHeight * 2, 0, Vector3.Zero);
        dim.type = UISprite.Type.Sliced;
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.AddCollider();
        var frame = PopupKit.Sprite(go.transform, "Frame", "popup_frame", FrameWidth, FrameHeight, 1, Vector3.Zero);
        frame.type = UISprite.Type.Sliced;
        s.TitleLabel = PopupKit.Label(go.transform, "Title", "", 48, new Vector3(0, FrameHeight / 2f - 60, 0), 3);
        s.CountLabel = PopupKit.Label(go.transform, "Count", "", 30, new Vector3(0, FrameHeight / 2f - 130, 0), 3);
        s.RowRoot = new GameObject("Rows", go.transform) { layer = Layers.AdBanner }.transform;
        s.CloseButton = PopupKit.Button(go.transform, "CloseButton", "btn_green", "", new Vector3(0, -FrameHeight / 2f + 80, 0), _ => s.Close());
        s_Current = s;
        return s;
    }
}
