/*
 * Creates the car port's object tree in code and wires it to a new CarPortManager, which Build
 * also stores on the UI_CarPort and returns. Build goes from back to front: the background that
 * takes taps, the inactive truck template, the best truck, the bars, the merge flashes and last
 * the cursor. Parts the manager works with later are handed over through its fields, while buttons
 * call back into it through lambdas. Objects are given their layer explicitly, and the depth
 * constants decide what covers what.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the car port under its screen root: the yard, the truck template, the best truck, the cursor and the buttons.</summary>
public static class CarPortLayout
{
    /// <summary>The back button, top left; the tutorial's last page puts its own button over it.</summary>
    public static readonly Vector3 BackButtonPosition = new(-270f, 560f, 0f);
    public const int BackButtonSize = 110;

    public static readonly Vector3 BestTruckPosition = new(0f, 430f, 0f);
    public const float BestTruckScale = 0.8f;
    /// <summary>
    /// Unscaled picture size, shared by the yard truck, the best truck and the cursor's picture so
    /// that they match. At BestTruckScale the best truck shows at 240 by 176.
    /// </summary>
    public const int TruckWidth = 300, TruckHeight = 220;
    /// <summary>The cursor's trigger sits on a layer no camera draws or hits, so the cursor takes no clicks.</summary>
    public const int CursorTriggerLayer = 20;
    public const int CursorTriggerSize = 40;

    // Widget depths inside the car port, back to front.
    const int BackgroundDepth = 1, TruckDepth = 10, BarDepth = 30, FlashDepth = 50, CursorDepth = 60;

    public static CarPortManager Build(UI_CarPort carport)
    {
        // The root takes the screen's layer, and the helpers copy the layer from their parent, so
        // a wrong layer here would spread down the tree.
        var go = new GameObject("CarPortManager", carport.transform) { layer = carport.gameObject.layer };
        var manager = go.AddComponent<CarPortManager>();
        carport.m_carportmanager = manager;
        var t = go.transform;

        var bg = Widget(t, "YardBG", 720, 1280, BackgroundDepth, Vector3.Zero);
        // The background fills 720 by 1280 at the lowest depth here, so its collider lies behind
        // the trucks and buttons.
        bg.AddCollider();
        var bgManager = bg.gameObject.AddComponent<BGManager>();
        bgManager.m_carportManager = manager;

        manager.FoodTruck = TruckTemplate(t);

        // The best truck on its pad, its name under it.
        var pad = PopupKit.Sprite(t, "BestPad", "carport_pad", 360, 110, BarDepth - 4, BestTruckPosition + new Vector3(0, -82, 0));
        pad.type = UISprite.Type.Simple;
        // The position and the 0.8 scale go on this holder because the best truck's animator
        // writes scale 1 and the bounce onto the truck itself; a scale set there would be
        // overwritten.
        var spot = new GameObject("BestTruckSpot", t) { layer = go.layer };
        spot.transform.localPosition = BestTruckPosition;
        spot.transform.localScale = new Vector3(BestTruckScale, BestTruckScale, 1f);
        var best = new GameObject("BestTruck", spot.transform) { layer = go.layer };
        var bestSprite = best.AddComponent<UISprite>();
        bestSprite.spriteName = "0";
        bestSprite.SetDimensions(TruckWidth, TruckHeight);
        bestSprite.depth = BarDepth - 2;
        bestSprite.AddCollider();
        // Animator, CarPortTruck and button share one object: the bounce's end event needs the
        // view beside the animator, and the collider added above serves the button.
        best.AddComponent<Animator>().runtimeAnimatorController = CarPortAnimations.BestTruck();
        var bestView = best.AddComponent<CarPortTruck>();
        bestView.m_sprIcon = bestSprite;
        var bestButton = best.AddComponent<UIButton>();
        bestButton.onClick = _ => manager.BestTruckClick();
        manager.m_myBestFoodTruck = bestView;
        var ribbon = PopupKit.Sprite(t, "NameRibbon", "ribbon_blue", 360, 64, BarDepth, new Vector3(0, 318, 0));
        ribbon.type = UISprite.Type.Sliced;
        manager.m_mytruckname = PopupKit.Label(t, "m_mytruckname", "", 32, new Vector3(0, 320, 0), BarDepth + 1, 330);

        // Top bar: back, title, sale.
        var top = PopupKit.Sprite(t, "TopBar", "popup_inner", 720, 140, BarDepth - 6, new Vector3(0, 570, 0));
        // Depth 24 puts the bar over the yard trucks at 10 and under its own buttons and texts,
        // which start at 30.
        top.type = UISprite.Type.Sliced;
        // The screen is looked up at the tap, not captured now; with no instance the tap does
        // nothing.
        var back = PopupKit.Button(t, "BackButton", "btn_blue", "", BackButtonPosition, _ => UI_CarPort.Instance?.MoveToWorldMap(), BackButtonSize, BackButtonSize, BarDepth);
        PopupKit.Sprite(back.transform, "Arrow", "icon_arrow_left", 64, 64, BarDepth + 2, Vector3.Zero);
        PopupKit.Caption(t, "Title", 124, 46, new Vector3(0, 566, 0), BarDepth + 1, 360);
        var sale = PopupKit.Sprite(t, "SuperSaleIcon", "icon_super_sale", 100, 100, BarDepth, new Vector3(270, 575, 0));
        sale.AddCollider();
        sale.gameObject.AddComponent<UIButton>().onClick = _ => manager.SaleIconClick();
        manager.SuperSaleIcon = sale;
        manager.saletime = PopupKit.Label(t, "saletime", "", 26, new Vector3(270, 510, 0), BarDepth + 2, 160);
        // The sale icon and its time label start hidden and are separate objects, so both have to
        // be switched on to show a sale.
        sale.gameObject.SetActive(false);
        manager.saletime.gameObject.SetActive(false);

        // Bottom bar: album and truck shop.
        var bottom = PopupKit.Sprite(t, "BottomBar", "popup_inner", 720, 170, BarDepth - 6, new Vector3(0, -560, 0));
        bottom.type = UISprite.Type.Sliced;
        var albumButton = PopupKit.TextButton(t, "AlbumButton", "btn_orange", 128, new Vector3(-170, -550, 0), _ => manager.MoveToAlbum(), 280, 100, BarDepth);
        PopupKit.ButtonLabel(albumButton, 34);
        manager.album = albumButton.gameObject;
        var shop = PopupKit.Sprite(t, "TruckShopButton", "icon_truck_shop", 120, 120, BarDepth, new Vector3(190, -550, 0));
        shop.AddCollider();
        shop.gameObject.AddComponent<UIButton>().onClick = _ => manager.truckshopClick();
        manager.m_truckshop = shop;

        // The merge flash, on top of the trucks.
        for (var i = 0; i < 3; i++)
        {
            var flash = PopupKit.Sprite(t, "MergeFlash" + i, "merge_flash_" + i, 260, 260, FlashDepth, Vector3.Zero);
            flash.type = UISprite.Type.Simple;
            flash.gameObject.SetActive(false);
            // List order matches the picture number: entry 0 holds merge_flash_0, entry 2
            // merge_flash_2. All three share one place and depth and start hidden.
            manager.combinespr.Add(flash);
        }

        // Runs last because it completes the background's BGManager, which has no cursor until
        // then.
        BuildCursor(t, bgManager);
        return manager;
    }

    // A yard truck: the picture (with its animator) and a hit area tagged for the cursor.
    static CarPortTruck TruckTemplate(Transform parent)
    {
        // Created inactive, so the template itself is neither drawn nor hit in the yard.
        var go = new GameObject("FoodTruck", parent, active: false) { layer = parent.gameObject.layer };
        var view = go.AddComponent<CarPortTruck>();
        // The picture is a child because the idle and move clips overwrite its local height. On
        // the truck's root they would pull it to height 0 and lose its place in the yard.
        var body = new GameObject("Body", go.transform) { layer = go.layer };
        var sprite = body.AddComponent<UISprite>();
        sprite.spriteName = "0";
        sprite.SetDimensions(TruckWidth, TruckHeight);
        sprite.depth = TruckDepth;
        body.AddComponent<Animator>().runtimeAnimatorController = CarPortAnimations.YardTruck();
        view.m_sprIcon = sprite;
        // 260 by 180, 20 less than the picture on each side. It is a sibling of the picture, so
        // the bob does not move the hit area.
        var hit = Widget(go.transform, "Hit", TruckWidth - 40, TruckHeight - 40, TruckDepth, Vector3.Zero);
        hit.gameObject.tag = CursorManager.FoodTruckTag;
        hit.AddCollider();
        // Leads from the object that is hit back to its truck, since the view sits on the parent.
        hit.gameObject.AddComponent<TruckScript>().m_carporttruck = view;
        var id = PopupKit.Label(go.transform, "gradetxt", "", 24, new Vector3(0, -90, 0), TruckDepth + 1, 120);
        id.gameObject.SetActive(false);
        view.gradetxt = id;
        return view;
    }

    // The cursor itself lives on the trigger layer (its trigger hears the trucks, nothing hits it); its pictures
    // are children on the screen layer.
    static void BuildCursor(Transform parent, BGManager bg)
    {
        var go = new GameObject("Cursor", parent) { layer = CursorTriggerLayer };
        var box = go.AddComponent<BoxCollider2D>();
        // A trigger reports overlaps without pushing the trucks it touches.
        box.isTrigger = true;
        box.size = new Vector2(CursorTriggerSize, CursorTriggerSize);
        var art = new GameObject("Art", go.transform) { layer = parent.gameObject.layer };
        // Scaled like the yard's trucks so the carried picture fits them. The scale is on the art
        // only, which leaves the trigger box at 40 by 40.
        art.transform.localScale = new Vector3(CarPortManager.YardScale, CarPortManager.YardScale, 1f);
        var ring = PopupKit.Sprite(art.transform, "Ring", "carport_cursor", 340, 260, CursorDepth, Vector3.Zero);
        ring.type = UISprite.Type.Simple;
        // Only the sprite is disabled, not its object, so showing the ring means setting enabled;
        // SetActive would not bring it up. The picture below works the same way.
        ring.enabled = false;
        var picture = new GameObject("Picture", art.transform) { layer = art.layer }.AddComponent<UISprite>();
        picture.spriteName = "0";
        picture.SetDimensions(TruckWidth, TruckHeight);
        picture.depth = CursorDepth + 1;
        picture.enabled = false;
        var cursor = go.AddComponent<CursorManager>();
        cursor.mSprite = picture;
        cursor.ring = ring;
        bg.m_cursorManager = cursor;
    }

    /// <summary>
    /// Makes a sized widget with no picture, used for areas that only take hits. Callers add the
    /// collider afterwards, once the size is set.
    /// </summary>
    static UIWidget Widget(Transform parent, string name, int w, int h, int depth, Vector3 pos)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var widget = go.AddComponent<UIWidget>();
        widget.SetDimensions(w, h);
        widget.depth = depth;
        return widget;
    }
}
