/*
 * Builds the map's on-screen widgets in code and hangs them on a WorldMapUI component, which it
 * adds to the screen root's own object. Build publishes that component first, then three builders
 * create the counters, the side column and the bottom bar, storing in its fields the widgets that
 * are updated later. Taps travel back through small lambdas to the component's click methods, or
 * to a MenuManager for the options. The helpers at the end create groups, pills, countdowns and
 * buttons, so sizes, tints and depths stay alike across the display.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The map's display on its screen root: the gold and star counters with the gold flight, the side column
/// (free coin, super sale, special mission, package), the bottom bar (options menu, car port, package, share,
/// position) and the fan-out options.
/// </summary>
public static class WorldMapHud
{
    /// <summary>
    /// Numbers passed to PopupKit.Caption in place of literal strings.
    /// </summary>
    public const int FreeCaptionText = 340;
    public const int MusicText = 331, SoundText = 330, NotificationsText = 20, GameServicesText = 380, ShopText = 129,
        SettingsText = 19, MoreGamesText = 381;

    /// <summary>
    /// Heights of the top and bottom strips, measured from the root's origin. If that is the centre
    /// of a 1280-high canvas, 585 leaves 55 units between the counters' centre line and the top
    /// edge.
    /// </summary>
    public const float TopY = 585f;
    public const float BottomY = -560f;
    public const float SideX = 296f;
    /// <summary>
    /// Used both as the grid's cell width and in the centring sum in BuildBottomBar; the two must
    /// stay equal or the bar drifts off centre.
    /// </summary>
    public const float BarCell = 128f;
    /// <summary>Widget depth of the gold flight: over every other part of the display.</summary>
    public const int FlightDepth = 40;
    /// <summary>The options slide out on a clipped panel of their own over the display's.</summary>
    public const int OptionsPanelDepth = 5;

    static readonly Color s_Pressed = new(0.7f, 0.7f, 0.76f);
    static readonly Color s_Pill = new(1f, 1f, 1f, 0.92f);

    /// <summary>
    /// Call once per root: nothing here looks for an earlier build, so a second call would add
    /// another component and another set of widgets.
    /// </summary>
    public static WorldMapUI Build(UI_WorldMap root)
    {
        var t = root.transform;
        var ui = root.gameObject.AddComponent<WorldMapUI>();
        // The facade pays the map's free-coin reward even before the map was first shown (a first launch goes
        // straight into stage 1).
        WorldMapUI.instance = ui;
        BuildCounters(ui, t);
        BuildSideColumn(ui, t);
        BuildBottomBar(root, ui, t);
        return ui;
    }

    // ---- top ----

    static void BuildCounters(WorldMapUI ui, Transform root)
    {
        // Children are placed relative to this group, so moving the counter means changing only
        // this position. Depths stack as pill 2, icon 3, then label and plus button 4.
        var gold = Group(root, "Gold", new Vector3(-170, TopY, 0));
        Pill(gold, "Gold_BG", 250, 64, new Vector3(10, 0, 0));
        var icon = PopupKit.Sprite(gold, "Gold_Icon", "icon_gold", 70, 70, 3, new Vector3(-110, 0, 0));
        ui.MyGold = UiLabels.Outlined(gold, "MyGold", "0", WorldMapUI.GoldFontSize, new Vector3(8, -1, 0), 4, 150);
        ui.MyGold.maxLineCount = 1;
        var plus = Button(gold, "goldplus", "icon_plus", new Vector3(118, 0, 0), _ => ui.goldplusclick(), 56, 4);
        ui.goldplus = plus.GetComponent<UISprite>();
        // The flight is a sibling of the icon under the same group, so the icon's local position
        // can be passed on unchanged and the coin lands exactly over it.
        BuildGoldFlight(ui, gold, icon.transform.localPosition);

        var star = Group(root, "Star", new Vector3(180, TopY, 0));
        Pill(star, "Star_BG", 200, 64, new Vector3(10, 0, 0));
        PopupKit.Sprite(star, "Star_Icon", "ui_star_on", 66, 66, 3, new Vector3(-80, 2, 0));
        ui.MyStar = UiLabels.Outlined(star, "MyStar", "0", WorldMapUI.GoldFontSize, new Vector3(22, -1, 0), 4, 130);
        ui.MyStar.maxLineCount = 1;
    }

    // A coin over the counter's own, hidden; shown, its clip flies six coins up into it and ends in the count-up.
    static void BuildGoldFlight(WorldMapUI ui, Transform gold, Vector3 at)
    {
        // Within the flight the big coin is on top (42), the small coins are under it (41) and the
        // glow is at the back (40).
        var flight = PopupKit.Sprite(gold, "dailyrewardgold", "icon_gold", 70, 70, FlightDepth + 2, at);
        var glow = PopupKit.Sprite(flight.transform, "Glow", "hud_free_coin_glow", 150, 150, FlightDepth, Vector3.Zero);
        glow.alpha = 0f;
        // The coin count comes from the class that also supplies the clip, so change the two
        // together.
        for (var i = 0; i < MapButtonAnimations.GoldFlightCoins; i++)
            PopupKit.Sprite(flight.transform, "Coin" + i, "icon_gold", 48, 48, FlightDepth + 1, Vector3.Zero);
        var anim = flight.gameObject.AddComponent<Animation>();
        anim.AddClip(MapButtonAnimations.GoldFlight(), MapButtonAnimations.GoldFlight().name);
        anim.playAutomatically = true;
        flight.gameObject.AddComponent<dailyrewardgoldani>().m_worldmap = ui;
        // Hidden only once it is fully assembled; the field below keeps the reference needed to
        // show it later.
        flight.gameObject.SetActive(false);
        ui.dailyrewardgold = flight;
    }

    // ---- side column ----

    static void BuildSideColumn(WorldMapUI ui, Transform root)
    {
        // The group sits at y = 0, so the heights given to the items below are heights on the
        // display itself: 455, 315, 175 and 45.
        var side = Group(root, "Side", new Vector3(SideX, 0, 0));

        var free = Group(side, "FreeCoin", new Vector3(0, 455, 0));
        var glow = PopupKit.Sprite(free, "freecoineffect", "hud_free_coin_glow", 150, 150, 2, Vector3.Zero);
        // The caption sits on the glow: both show exactly while a video is ready.
        Caption(glow.transform, "Free_Caption", FreeCaptionText, new Vector3(0, -56, 0), 120);
        ui.freecoineffect = glow;
        var coin = Button(free, "freecoin", "hud_free_coin", Vector3.Zero, _ => ui.freecoinclick(), 96, 4, animated: true);
        coin.gameObject.AddComponent<Animator>().runtimeAnimatorController = LevelDisplayTemplates.FreeCoinAnimations();
        ui.freecoin = coin.GetComponent<UISprite>();
        // Takes the same spot as the caption on the glow, so the two would overlap if shown
        // together. It is a sibling of the coin button, not a child, and is switched on and off by
        // itself.
        ui.freecointime = Countdown(free, "freecointime", new Vector3(0, -56, 0));
        ui.freecointime.gameObject.SetActive(false);
        // Overlaps the coin's upper left corner; depth 6 against the coin's 4 keeps it in front.
        Button(free, "freecoinlist", "icon_daily", new Vector3(-48, 36, 0), _ => ui.freecoinlistclick(), 46, 6);

        // Leads to the same click method as the plus button on the gold counter.
        var sale = AnimatedButton(side, "supersaleicon", "icon_super_sale", new Vector3(0, 315, 0), _ => ui.goldplusclick());
        ui.supersaleicon = sale.GetComponent<UISprite>();
        ui.supersaleAnimation = sale.GetComponent<ButtonAniManager>();
        // Parented to the icon, so hiding the icon hides its countdown too.
        ui.supersaletime = Countdown(sale.transform, "supersaletime", new Vector3(0, -56, 0));
        sale.gameObject.SetActive(false);

        // Unlike the sale and package icons, this one is left active when the column is built.
        var mission = AnimatedButton(side, "missionicon", "icon_mission", new Vector3(0, 175, 0), _ => ui.MissionIconClick());
        var missionAni = mission.GetComponent<ButtonAniManager>()!;
        missionAni.default_ani = true;
        missionAni.button_pop = true;
        ui.missionicon = mission.GetComponent<UISprite>();
        ui.missiontime = Countdown(mission.transform, "missiontime", new Vector3(0, -56, 0));

        // The bottom bar has a second package button with the same click method; both start hidden
        // and are held in separate fields, package1 and package2.
        var package = Button(side, "package1", "icon_package", new Vector3(0, 45, 0), _ => ui.PackageiconClick(), 88, 4);
        ui.package1 = package.GetComponent<UISprite>();
        package.gameObject.SetActive(false);
    }

    // ---- bottom ----

    static void BuildBottomBar(UI_WorldMap root, WorldMapUI ui, Transform parent)
    {
        // Parented beside the bar rather than inside it, so the plate stays put when the bar
        // shifts to centre its buttons, and the grid does not count it as a cell.
        var plate = PopupKit.Sprite(parent, "Bottom_BG", "ui_cell_bg", 700, 132, 1, new Vector3(0, BottomY - 8, 0));
        plate.type = UISprite.Type.Sliced;
        plate.color = new Color(1f, 0.97f, 0.93f, 0.9f);

        var bar = Group(parent, "BottomUIGrid", new Vector3(0, BottomY, 0));
        var grid = bar.gameObject.AddComponent<UIGrid>();
        grid.cellWidth = BarCell;
        grid.cellHeight = 0f;
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        // Centred whatever is hidden: the bar keeps its buttons around the middle.
        grid.onReposition = () =>
        {
            var shown = grid.GetChildList().Count;
            // Relies on the grid laying cells rightwards from x = 0, so the bar moves left by half
            // the span between the first and last centres. With 4 shown that is -(4 - 1) × 128 / 2
            // = -192, giving centres at -192, -64, 64 and 192.
            bar.localPosition = new Vector3(-(shown - 1) * BarCell / 2f, BottomY, 0);
        };
        ui.BottomUIGrid = grid;

        // The number at the front of each child's name sets its place, because the grid sorts by
        // name; the zero positions are overwritten by the layout.
        BuildMenu(Group(bar, "01_Menu", Vector3.Zero));

        var carport = Button(bar, "02_CarPort", "icon_carport", Vector3.Zero, _ => ui.openCarPort(), 100, 4, animated: true);
        carport.gameObject.AddComponent<Animator>().runtimeAnimatorController = MapButtonAnimations.CarPort();
        // The car port icon and its badge are kept on the screen root, not on the WorldMapUI,
        // which is why this method takes both.
        root.carporticon = carport.GetComponent<UISprite>();
        var badge = PopupKit.Sprite(carport.transform, "notice", "badge_new", 70, 36, 6, new Vector3(30, 42, 0));
        badge.gameObject.SetActive(false);
        root.notice = badge;

        var package = Button(bar, "03_Package", "icon_package", Vector3.Zero, _ => ui.PackageiconClick(), 100, 4);
        ui.package2 = package.GetComponent<UISprite>();
        package.gameObject.SetActive(false);

        ui.Share_icon = Button(bar, "04_Share", "icon_share", Vector3.Zero, _ => ui.ShareClick(), 100, 4).GetComponent<UISprite>();

        var position = Button(bar, "05_Position", "icon_position", Vector3.Zero, _ => ui.mytruckpostionclick(), 100, 4);
        ui.mytruckpostion = position.GetComponent<UISprite>();
        position.gameObject.SetActive(false);

        grid.sortByName = true;
        // Runs after every button exists and after onReposition is assigned, so this one call both
        // lays out the cells and centres the bar.
        grid.Reposition();
    }

    /// <summary>
    /// The order matters: BuildMenu pairs each row with a click handler by index and treats indices
    /// 0 to 3 specially.
    /// </summary>
    static readonly (string Name, string Icon, int Text)[] s_Options =
    {
        ("Music", "icon_music_on", MusicText),
        ("Sound", "icon_sound_on", SoundText),
        ("Notification", "icon_notification", NotificationsText),
        ("GameServices", "icon_game_services", GameServicesText),
        ("Shop", "icon_shop", ShopText),
        ("Options", "icon_settings", SettingsText),
        ("MoreGames", "icon_more_games", MoreGamesText),
    };

    // The options rest under the menu button, cut off by their panel's clip, and slide up out of it.
    static void BuildMenu(Transform holder)
    {
        var menu = holder.gameObject.AddComponent<MenuManager>();
        // Stays outside the clipped panel below, so the clip never cuts the menu button.
        Button(holder, "Menu_Button", "icon_menu", Vector3.Zero, _ => menu.moveToOption(), 104, 8);

        var lane = Group(holder, "Options", Vector3.Zero);
        var panel = lane.gameObject.AddComponent<UIPanel>();
        panel.depth = OptionsPanelDepth;
        panel.clipping = UIPanel.Clipping.SoftClip;
        // Centre x, centre y, width, height, relative to the menu button's centre: visible from x
        // -120 to 340 and y 60 to 960. An option at rest is 84 high around y = 0 and reaches only
        // 42, so it is wholly hidden.
        panel.baseClipRegion = new Vector4(110, 60 + 450, 460, 900);
        panel.clipSoftness = new Vector2(2, 10);

        // One handler for each row of s_Options, in the same order; add, remove or move entries in
        // both together.
        Action<GameObject>[] clicks =
        {
            _ => menu.BGSoundSetting(),
            _ => menu.EffectSoundSetting(),
            _ => menu.NotificationSetting(),
            _ => menu.moveToGameCenter(),
            _ => menu.moveToShop(),
            _ => menu.OpenOptionPopup(),
            _ => menu.moregameclick(),
        };
        for (var i = 0; i < s_Options.Length; i++)
        {
            var (name, icon, text) = s_Options[i];
            // The group carries the button, caption and backing together, and it is the group that
            // goes into m_OptionObjs, so moving it moves the whole option.
            var option = Group(lane, "Option_" + name, Vector3.Zero);
            var b = Button(option, name, icon, Vector3.Zero, clicks[i], 84, 4);
            if (i == 3) menu.gamecenter_btn = b.GetComponent<UISprite>();
            // Music, sound and notifications get an off mark over the icon. The marks are added in
            // table order, so positions 0 to 2 in m_OptionCoverObjs match the options' own
            // indices.
            if (i < 3)
            {
                var cover = PopupKit.Sprite(b.transform, "Cover", "ui_off_mark", 84, 84, 6, Vector3.Zero);
                menu.m_OptionCoverObjs.Add(cover.gameObject);
            }
            var pill = PopupKit.Sprite(option, "Caption_BG", "ui_gauge_bg", 186, 46, 1, new Vector3(140, 0, 0));
            pill.type = UISprite.Type.Sliced;
            pill.color = new Color(0.42f, 0.2f, 0.22f, 0.85f);
            var caption = PopupKit.Caption(option, "Caption", text, 24, new Vector3(140, 0, 0), 2, 168);
            caption.maxLineCount = 1;
            menu.m_OptionObjs.Add(option.gameObject);
        }
    }

    // ---- parts ----

    static Transform Group(Transform parent, string name, Vector3 pos)
    {
        // Copies the parent's layer explicitly, so a whole branch ends up on the layer of the root
        // it hangs from.
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        return go.transform;
    }

    static void Pill(Transform parent, string name, int w, int h, Vector3 pos)
    {
        // Fixed at depth 2, so whatever stands on the pill needs a depth of 3 or more. Slicing
        // keeps the rounded ends in shape at different widths.
        var s = PopupKit.Sprite(parent, name, "ui_gauge_bg", w, h, 2, pos);
        s.type = UISprite.Type.Sliced;
        s.color = new Color(0.42f, 0.2f, 0.22f, 0.88f);
    }

    static void Caption(Transform parent, string name, int text, Vector3 pos, int width)
    {
        var c = PopupKit.Caption(parent, name, text, 24, pos, 6, width);
        c.maxLineCount = 1;
    }

    static UILabel Countdown(Transform parent, string name, Vector3 pos)
    {
        // The label is the parent and the pill its child, so switching the returned label's object
        // off hides both. Depths 7 and 6 put them over the icon buttons at 4. The text stays empty
        // until a caller fills it.
        var label = UiLabels.Outlined(parent, name, "", 22, pos, 7, 120);
        var pill = PopupKit.Sprite(label.transform, "BG", "ui_gauge_bg", 112, 34, 6, Vector3.Zero);
        pill.type = UISprite.Type.Sliced;
        pill.color = new Color(0.42f, 0.2f, 0.22f, 0.85f);
        label.maxLineCount = 1;
        return label;
    }

    // Round icon buttons: pressed ones darken and, unless an animator owns their scale, dip a little.
    static UIButton Button(Transform parent, string name, string sprite, Vector3 pos, Action<GameObject> click, int size, int depth, bool animated = false)
    {
        var b = PopupKit.Button(parent, name, sprite, "", pos, click, size, size, depth);
        b.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        b.pressed = s_Pressed;
        b.hover = Color.white;
        // A scale of 1 leaves size to the animator, which would otherwise compete with the press
        // effect for the same property.
        b.pressedScale = animated ? 1f : 0.92f;
        return b;
    }

    /// <summary>
    /// For icons driven by the shared button animations: size 96 and depth 4 are fixed, and callers
    /// fetch the ButtonAniManager added here from the returned button.
    /// </summary>
    static UIButton AnimatedButton(Transform parent, string name, string sprite, Vector3 pos, Action<GameObject> click)
    {
        var b = Button(parent, name, sprite, pos, click, 96, 4, animated: true);
        b.gameObject.AddComponent<Animator>().runtimeAnimatorController = MapButtonAnimations.Buttons();
        b.gameObject.AddComponent<ButtonAniManager>();
        return b;
    }
}
