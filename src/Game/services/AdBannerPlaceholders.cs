using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Draws where the local ad stand-in's banners would sit: one labelled rectangle per banner that is shown, at
/// its edge and at its size, on the ad layer. With any other ads SDK nothing is drawn.
/// </summary>
public sealed class AdBannerPlaceholders : MonoBehaviour
{
    /// <summary>"Ad", followed by a space and the size in dp.</summary>
    public const int LabelTextId = 303;

    /// <summary>Below the video card on the same layer.</summary>
    public const int PanelDepth = 50;

    public static AdBannerPlaceholders? Instance;

    static AdBannerPlaceholders() => EngineRuntime.OnReset(() => Instance = null);

    static readonly Color s_Fill = new(0.55f, 0.62f, 0.72f);
    static readonly Color s_Frame = new(0.25f, 0.3f, 0.38f);
    const int FrameWidth = 2;

    /// <summary>Screen density in dots per inch; the desktop has none, so the baseline 160 (one dp a pixel).</summary>
    public float Density = 160f;

    /// <summary>One placeholder in the order of the shown banners; kept and reused as banners come and go.</summary>
    public sealed class Slot
    {
        public required GameObject Root;
        public required UISprite Frame;
        public required UISprite Fill;
        public required UILabel Label;
        internal LocalAdBanner? Banner;
    }

    readonly List<Slot> m_Slots = new();
    readonly List<LocalAdBanner> m_Shown = new();
    UIRoot? m_Root;
    Transform? m_Layer;
    int m_LastWidth, m_LastHeight;
    float m_LastDensity;

    /// <summary>The placeholders that draw now, in the order of the stand-in's banners.</summary>
    public IEnumerable<Slot> Shown => m_Slots.Where(s => s.Root.activeSelf);

    /// <summary>Builds the placeholders on their own root of the ad layer.</summary>
    public static AdBannerPlaceholders Install()
    {
        if (Instance) return Instance!;
        var root = AdLayerRoot.Create("Ad Banner Root");
        var layer = new GameObject("AdBanners", root.transform) { layer = Layers.AdBanner };
        layer.AddComponent<UIPanel>().depth = PanelDepth;
        var p = root.gameObject.AddComponent<AdBannerPlaceholders>();
        p.m_Root = root;
        p.m_Layer = layer.transform;
        Instance = p;
        return p;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Late, so a banner shown or hidden anywhere in the frame is drawn as it ends the frame.
    protected override void LateUpdate() => Refresh();

    /// <summary>Matches the placeholders to the banners; does nothing while nothing changed.</summary>
    public void Refresh()
    {
        if (m_Root == null || m_Layer == null) return;
        m_Shown.Clear();
        if (PlatformServices.Ads is LocalAdSdk sdk)
            foreach (var b in sdk.Banners)
                if (b.IsShown && !b.IsDestroyed) m_Shown.Add(b);

        if (!Changed()) return;
        m_LastWidth = Screen.width;
        m_LastHeight = Screen.height;
        m_LastDensity = Density;
        AdLayerRoot.EnsureDrawn(m_Root);
        for (int i = 0; i < m_Shown.Count; i++)
        {
            if (i == m_Slots.Count) m_Slots.Add(MakeSlot(i));
            Place(m_Slots[i], m_Shown[i]);
        }
        for (int i = m_Shown.Count; i < m_Slots.Count; i++)
        {
            m_Slots[i].Banner = null;
            m_Slots[i].Root.SetActive(false);
        }
    }

    bool Changed()
    {
        if (Screen.width != m_LastWidth || Screen.height != m_LastHeight || Density != m_LastDensity) return true;
        var drawn = 0;
        foreach (var s in m_Slots)
        {
            if (s.Banner == null) continue;
            if (drawn >= m_Shown.Count || !ReferenceEquals(m_Shown[drawn], s.Banner)) return true;
            drawn++;
        }
        return drawn != m_Shown.Count;
    }

    Slot MakeSlot(int index)
    {
        var go = new GameObject("Banner" + index.ToString(CultureInfo.InvariantCulture), m_Layer) { layer = Layers.AdBanner };
        var frame = go.AddComponent<UISprite>();
        frame.spriteName = Sprites.Has("ui_white") ? "ui_white" : null;
        frame.color = s_Frame;
        frame.depth = 0;
        var fill = PopupKit.Sprite(go.transform, "Fill", "ui_white", 100, 100, 1, Vector3.Zero);
        fill.color = s_Fill;
        var label = UiLabels.Outlined(go.transform, "Label", "", 28, Vector3.Zero, 2, 100);
        return new Slot { Root = go, Frame = frame, Fill = fill, Label = label };
    }

    void Place(Slot slot, LocalAdBanner banner)
    {
        slot.Banner = banner;
        var root = m_Root!;
        // dp at the density are screen pixels; the root turns pixels into canvas units.
        var pxPerDp = Density / 160f;
        var perPixel = root.pixelSizeAdjustment;
        var canvasW = root.activeWidth;
        var canvasH = root.activeHeight;
        var widthDp = banner.WidthDp < 0 ? (int)MathF.Round(Screen.width / pxPerDp) : banner.WidthDp;
        var w = banner.WidthDp < 0 ? canvasW : Math.Max(2, (int)MathF.Round(banner.WidthDp * pxPerDp * perPixel));
        var h = Math.Max(2, (int)MathF.Round(banner.HeightDp * pxPerDp * perPixel));

        var (pivot, y) = banner.Position switch
        {
            AdPosition.Top => (UIWidget.Pivot.Top, canvasH / 2f),
            AdPosition.Bottom => (UIWidget.Pivot.Bottom, -canvasH / 2f),
            _ => (UIWidget.Pivot.Center, 0f),
        };
        // The inner parts stay centred on the rectangle whatever edge it hangs from.
        var centre = pivot switch { UIWidget.Pivot.Top => -h / 2f, UIWidget.Pivot.Bottom => h / 2f, _ => 0f };
        slot.Root.transform.localPosition = new Vector3(0f, y, 0f);
        slot.Frame.pivot = pivot;
        slot.Frame.SetDimensions(w, h);
        slot.Fill.transform.localPosition = new Vector3(0f, centre, 0f);
        slot.Fill.SetDimensions(Math.Max(2, w - 2 * FrameWidth), Math.Max(2, h - 2 * FrameWidth));
        slot.Label.transform.localPosition = new Vector3(0f, centre, 0f);
        slot.Label.fontSize = Math.Clamp(h / 2, 12, 32);
        slot.Label.SetDimensions(Math.Max(2, w - 8), slot.Label.fontSize + 12);
        var size = string.Create(CultureInfo.InvariantCulture, $"{widthDp}x{banner.HeightDp}");
        LocalText.Set(slot.Label, () => LocalText.Get(LabelTextId, "Ad") + " " + size);
        slot.Root.SetActive(true);
    }
}
