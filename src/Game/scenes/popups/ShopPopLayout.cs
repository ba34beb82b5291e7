/*
 * Lays out the gold shop in three bands: the header with the gold counter, the free-coin strip,
 * and a scrolling grid of cards. Build works down from the frame's top edge and hands the lower
 * bands to BuildFreeStrip and BuildGrid; the grid then gets its cards from CoinCell and
 * RemoveAdsCell, which share Card and PriceButton. Amounts and prices are left blank, and sale
 * parts, badges and the ads cover start hidden, so ShopPop and ShopItem must fill in and show them
 * through the fields set here.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the gold shop (popup 2): the title and gold counter, a strip with the free-coin video and the sale
/// countdown, and a clipped two-column grid of coin cards with the remove-ads card last.
/// </summary>
public static class ShopPopLayout
{
    public const int MostPopularText = 531;
    public const int BestValueText = 532;
    public const int AdsOffText = 533;
    public const int SaleEndsText = 534;
    public const int FreeCoinsText = 197;
    public const int FreeInfoText = 198;
    public const int RemoveAdsText = 2;

    const int Width = 680;
    const int Height = 1140;
    /// <summary>
    /// The frame hangs 20 below the popup's centre, so its edges are at 550 and -590 instead of at
    /// plus and minus Height / 2.
    /// </summary>
    const float CentreY = -20;
    const int CellW = 292, CellH = 272;
    /// <summary>
    /// The visible window of the grid is 250 + 532 = 782 high.
    /// </summary>
    const float ClipTop = 250, ClipBottom = -532;
    /// <summary>
    /// Counts the free-coin tile: cell 0 is that tile and cells 1 to 6 sell coins.
    /// </summary>
    public const int CoinCells = 7;

    static readonly Color GoldText = new(1f, 0.86f, 0.25f);
    static readonly Color GoldOutline = new(0.45f, 0.22f, 0.08f);

    public static ShopPop Build(Transform root)
    {
        var p = PopupKit.Root<ShopPop>(root, "ShopPop", PopupClose.Parent);
        var t = p.transform;
        var top = CentreY + Height / 2f;
        PopupKit.Frame(t, Width, Height, new Vector3(0, CentreY, 0));
        // Title is given a frame height, and elsewhere that frame is centred on zero. This one is
        // not, so twice the top edge, 1100, is passed to stand for a centred frame that ends at
        // 550.
        p.titletxt = PopupKit.Title(t, (int)(top * 2), "ribbon_red");
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 44, top - 44, 0), _ => p.ExitClick());

        // Gold counter
        var plate = PopupKit.Sprite(t, "GoldPlate", "ui_cell_bg", 300, 72, 3, new Vector3(0, top - 128, 0));
        plate.type = UISprite.Type.Sliced;
        p.buycoin = PopupKit.Sprite(plate.transform, "buycoin", "icon_gold", 60, 60, 5, new Vector3(-118, 0, 0));
        p.m_nowgold = PopupKit.Label(plate.transform, "m_nowgold", "0", ShopPop.GoldFontSize, new Vector3(24, 0, 0), 6, 220);
        // Uses the same gold text and brown outline as the amounts on the cards.
        Gold(p.m_nowgold);

        BuildFreeStrip(p, t, top - 240);
        BuildGrid(p, t);
        return p;
    }

    static void Gold(UILabel label)
    {
        label.color = GoldText;
        label.effectStyle = UILabel.Effect.Outline;
        label.effectColor = GoldOutline;
    }

    // The free-coin video on the left with its list button; the sale countdown on the right.
    static void BuildFreeStrip(ShopPop p, Transform t, float y)
    {
        // With top at 550 the strip is centred at y 310.
        var strip = PopupKit.Sprite(t, "FreeStrip", "ui_cell_bg", 600, 130, 3, new Vector3(0, y, 0));
        strip.type = UISprite.Type.Sliced;
        strip.color = new Color(0.82f, 0.9f, 1f);
        var s = strip.transform;
        p.freecoineffect = PopupKit.Sprite(s, "freecoineffect", "hud_free_coin_glow", 160, 160, 4, new Vector3(-230, 6, 0));
        // Warmer than on the map: the strip behind it is light.
        p.freecoineffect.color = new Color(1f, 0.72f, 0.1f);
        var coin = PopupKit.Button(s, "freecoin", "hud_free_coin", "", new Vector3(-230, 6, 0), _ => p.freecoinclick(), 92, 92, 5);
        var sprite = coin.GetComponent<UISprite>()!;
        sprite.type = UISprite.Type.Simple;
        // The animator sits on the button's own object, so the glow, a separate sprite behind it,
        // does not take part.
        coin.gameObject.AddComponent<Animator>().runtimeAnimatorController = LevelDisplayTemplates.FreeCoinAnimations();
        p.freecoin = sprite;
        p.freecointime = PopupKit.Label(s, "freecointime", "", 24, new Vector3(-230, -46, 0), 7, 130);
        // The time label lies over the lower part of the coin and stays hidden until there is a
        // time to show.
        p.freecointime.gameObject.SetActive(false);
        PopupKit.Caption(s, "FreeCaption", FreeCoinsText, 28, new Vector3(-100, 22, 0), 5, 170);
        var list = PopupKit.Button(s, "freecoinlist", "icon_daily", "", new Vector3(-100, -28, 0), _ => p.freecoinlistclick(), 56, 56, 5);
        list.GetComponent<UISprite>()!.type = UISprite.Type.Simple;

        var hint = PopupKit.Caption(s, "FreeInfo", FreeInfoText, 22, new Vector3(150, 0, 0), 5, 260);
        hint.SetDimensions(260, 100);
        p.freeinfo = hint.gameObject;

        // Occupies the same place as the hint above, both centred at x 150. The hint starts
        // visible and this group hidden, so showing one calls for hiding the other.
        var sale = new GameObject("salegroup", s) { layer = s.gameObject.layer };
        sale.transform.localPosition = new Vector3(150, 0, 0);
        PopupKit.Sprite(sale.transform, "SaleBadge", "badge_sale", 84, 84, 5, new Vector3(-80, 4, 0));
        PopupKit.Caption(sale.transform, "SaleCaption", SaleEndsText, 24, new Vector3(60, 24, 0), 5, 200);
        p.saletime = PopupKit.Label(sale.transform, "saletime", "", 32, new Vector3(60, -18, 0), 6, 200);
        p.saletime.color = new Color(1f, 0.45f, 0.45f);
        sale.SetActive(false);
        p.salegroup = sale;
    }

    static void BuildGrid(ShopPop p, Transform t)
    {
        // The list is 620 wide, enough for two columns of 292, which take 584.
        var scroll = PopupKit.ScrollList(t, ClipTop, ClipBottom, Width - 60, 12);
        scroll.restrictWithinPanel = true;
        p.m_scrollView = scroll;
        var view = scroll.gameObject;

        var gridGo = new GameObject("m_Grid", view.transform) { layer = t.gameObject.layer };
        // The grid's origin is the centre of its first cell: x is -146, which puts the second
        // column at 146, and y is 250 - 136 - 6 = 108.
        gridGo.transform.localPosition = new Vector3(-CellW / 2f, ClipTop - CellH / 2f - 6, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        // Fills row by row, two to a row: cells 0 and 1 on top, then 2 and 3. Eight cards make
        // four rows, 4 * 272 = 1088 high, more than the window shows, hence the scrolling.
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        grid.maxPerLine = 2;
        grid.cellWidth = CellW;
        grid.cellHeight = CellH;
        p.m_Grid = grid;

        // Cards are created in the order they are meant to appear, so the remove-ads card comes
        // after the loop.
        for (var i = 0; i < CoinCells; i++) CoinCell(gridGo.transform, p, i);
        RemoveAdsCell(gridGo.transform, p);
    }

    /// <summary>
    /// Each card is 14 smaller than its cell both ways, which makes the gutter. The collider and
    /// drag component let a drag that starts on a card scroll the list.
    /// </summary>
    static UISprite Card(Transform grid, string name)
    {
        var card = PopupKit.Sprite(grid, name, "ui_cell_bg", CellW - 14, CellH - 14, 1, Vector3.Zero);
        card.type = UISprite.Type.Sliced;
        card.AddCollider();
        card.gameObject.AddComponent<UIDragScrollView>();
        return card;
    }

    static UIButton PriceButton(Transform card, string sprite, Action<GameObject> click)
    {
        var b = PopupKit.Button(card, "m_button", sprite, "", new Vector3(0, -95, 0), click, 210, 64, 4);
        // The button takes touches before the card does, so it needs its own drag component, or a
        // drag that starts on it would not scroll.
        b.gameObject.AddComponent<UIDragScrollView>();
        PopupKit.ButtonLabel(b, 32);
        return b;
    }

    /// <summary>
    /// Cell 0 returns early with its ShopItem flagged isNoShopItem and the gold, sale and price
    /// fields unset, so code that walks the items must check the flag before using them.
    /// </summary>
    static void CoinCell(Transform grid, ShopPop p, int i)
    {
        var card = Card(grid, "Cell" + i);
        var c = card.transform;
        var item = card.gameObject.AddComponent<ShopItem>();
        if (i == 0)
        {
            // The free-coin tile: another way to the video, with no coins of its own.
            item.isNoShopItem = true;
            card.color = new Color(0.88f, 0.96f, 1f);
            PopupKit.Sprite(c, "VideoIcon", "icon_video", 110, 110, 3, new Vector3(0, 40, 0));
            PopupKit.Caption(c, "FreeCaption", FreeCoinsText, 30, new Vector3(0, -28, 0), 4, 250);
            var free = PriceButton(c, "btn_blue", _ => p.freecoinclick());
            // Sets the label again, at size 30 instead of 32, with text id 201.
            PopupKit.ButtonLabel(free, 30, 201);
            return;
        }
        // Cells 1 to 6 give gold_01 to gold_06; the cap matters only if CoinCells grows, when
        // further cards would repeat the last picture.
        item.goldicon = PopupKit.Sprite(c, "goldicon", "gold_0" + Math.Min(i, 6), 120, 102, 3, new Vector3(0, 58, 0));
        item.goldlabel = PopupKit.Label(c, "goldlabel", "", 36, new Vector3(0, -32, 0), 5, 260);
        Gold(item.goldlabel);

        // Old amount, strike line, new amount and badge share one parent, so a single switch shows
        // the sale. The normal goldlabel is outside it, at a height between the two sale amounts,
        // and has to be switched separately.
        var sale = new GameObject("shopsale", c) { layer = c.gameObject.layer };
        var before = PopupKit.Label(sale.transform, "beforesalegold", "", 24, new Vector3(0, -12, 0), 5, 200);
        before.color = new Color(0.6f, 0.55f, 0.55f);
        before.effectStyle = UILabel.Effect.None;
        // At the old amount's height and one depth above it, so the line crosses the number out.
        var strike = PopupKit.Sprite(sale.transform, "Strike", "ui_white", 100, 3, 6, new Vector3(0, -12, 0));
        strike.color = new Color(0.9f, 0.2f, 0.25f, 0.85f);
        item.beforesalegold = before;
        item.salegold = PopupKit.Label(sale.transform, "salegold", "", 32, new Vector3(0, -43, 0), 5, 260);
        item.salegold.color = new Color(1f, 0.55f, 0.2f);
        item.salegold.effectStyle = UILabel.Effect.Outline;
        item.salegold.effectColor = GoldOutline;
        PopupKit.Sprite(sale.transform, "SaleBadge", "badge_sale", 64, 64, 7, new Vector3(CellW / 2f - 50, CellH / 2f - 48, 0));
        sale.SetActive(false);
        item.shopsale = sale;

        // The lambda holds this card's own item, so each button buys its own pack.
        var buy = PriceButton(c, "btn_green", _ => item.BuyCoinClick());
        item.m_button = buy.GetComponent<UISprite>();
        item.paylabel = PopupKit.ButtonLabel(buy);

        // Just cells 1 and 3 get a tag; on the other cards these fields are not set here.
        if (i == 1) item.mostpopular = Badge(c, "mostpopular", "shop_tag_red", MostPopularText);
        if (i == 3) item.bestvalue = Badge(c, "bestvalue", "shop_tag_green", BestValueText);
    }

    static UISprite Badge(Transform card, string name, string sprite, int textId)
    {
        // Offsets count from the cell's top left corner: x -146 + 96 = -50 and y 136 - 26 = 110.
        var tag = PopupKit.Sprite(card, name, sprite, 170, 48, 7, new Vector3(-CellW / 2f + 96, CellH / 2f - 26, 0));
        PopupKit.Caption(tag.transform, "Caption", textId, 22, new Vector3(0, 2, 0), 8, 150);
        tag.gameObject.SetActive(false);
        return tag;
    }

    static void RemoveAdsCell(Transform grid, ShopPop p)
    {
        // The name takes its number from ShopPop, not from CoinCells, so a change in the number of
        // coin cards has to be matched there.
        var card = Card(grid, "Cell" + ShopPop.RemoveAdsCell);
        var c = card.transform;
        card.color = new Color(1f, 0.9f, 0.92f);
        PopupKit.Sprite(c, "NoAdsIcon", "icon_no_ads", 100, 100, 3, new Vector3(0, 48, 0));
        PopupKit.Caption(c, "Title", RemoveAdsText, 30, new Vector3(0, -30, 0), 5, 260);
        var buy = PriceButton(c, "btn_orange", _ => p.RestoreClick());
        p.restoreprice = PopupKit.ButtonLabel(buy);

        // Exactly the card's size at depth 8, so once shown it lies over the icon, title and price
        // button; its caption goes to 9 to stay readable on top.
        var cover = PopupKit.Sprite(c, "restorecover", "ui_cover_taken", CellW - 14, CellH - 14, 8, Vector3.Zero);
        cover.type = UISprite.Type.Sliced;
        PopupKit.Caption(cover.transform, "Caption", AdsOffText, 34, new Vector3(0, 48, 0), 9, 250);
        cover.gameObject.SetActive(false);
        p.restorecover = cover.gameObject;
    }
}
