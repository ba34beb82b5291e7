using System.Numerics;
using Engine;

namespace Game;

/// <summary>The map's scenery in the scrolled list: theme backgrounds, clouds and moving props.</summary>
/// <remarks>
/// Everything sits on a panel of its own just behind the list's panel, so it scrolls and clips with the list
/// but draws behind every button and never widens the list's scroll bounds. Nothing here takes a touch, so
/// drags on the scenery reach the list's drag catcher behind it.
/// </remarks>
public static class WorldMapScenery
{
    /// <summary>The scenery's panel: right behind the stage list.</summary>
    public const int PanelDepth = WorldMapScene.ListPanelDepth - 1;
    public const int Width = 720;
    /// <summary>How far the first theme reaches above row 0 and the last below the last row (the view and a pull past the ends).</summary>
    public const int TopReach = 700, BottomReach = 700;
    /// <summary>A theme picture may be drawn up to this much taller than its own shape; plain sky fills the rest.</summary>
    public const float MaxStretch = 1.3f;
    /// <summary>The last stage of each theme: 20, then 35 stages a theme.</summary>
    public static int LastStageOfTheme(int theme) => theme <= 0 ? 20 : 55 + 35 * (theme - 1);
    public const int Themes = 9;
    /// <summary>The side margins' centre: clear of the outer buttons (x ±240, 110 wide).</summary>
    public const float MarginX = 332f;

    // Depths inside the scenery panel: sky, picture, fade, seam, road, props, truck, balloon, clouds.
    const int SkyDepth = 0, PictureDepth = 1, FadeDepth = 2, SeamDepth = 3, RoadDepth = 4, PropDepth = 5, TruckDepth = 6, BalloonDepth = 7, CloudDepth = 8;

    // The top colour of each theme picture's sky, so the plain sky above a picture meets it without an edge.
    static readonly Color[] s_SkyTop =
    {
        Rgb(0x9E, 0xE4, 0xFF), Rgb(0xFF, 0xD8, 0xB0), Rgb(0xA8, 0xDC, 0xFF), Rgb(0x7A, 0xD4, 0xFF), Rgb(0xD8, 0xB8, 0xFF),
        Rgb(0xFF, 0xC8, 0x8A), Rgb(0x9A, 0xF0, 0xE0), Rgb(0x2A, 0x2A, 0x6A), Rgb(0xFF, 0xC8, 0xE8),
    };

    /// <summary>
    /// Builds the scenery under the list's content <paramref name="content"/>: row r's centre is at
    /// y = -r × <paramref name="rowPitch"/>, <paramref name="rowCount"/> rows of four stages.
    /// </summary>
    public static GameObject Build(Transform content, int rowPitch, int rowCount)
    {
        var root = Child(content, "Scenery");
        root.AddComponent<UIPanel>().depth = PanelDepth;
        if (rowPitch <= 0 || rowCount <= 0)
        {
            Debug.LogWarning($"WorldMapScenery: no rows to dress (pitch {rowPitch}, rows {rowCount})");
            return root;
        }
        var perRow = WorldMapScene.ButtonsPerRow;
        var firstRow = 0;
        for (var t = 0; t < Themes && firstRow < rowCount; t++)
        {
            var endRow = t == Themes - 1 ? rowCount : Math.Clamp(ThemeEndRow(t, perRow), firstRow + 1, rowCount);
            var top = Boundary(firstRow, rowPitch) + (t == 0 ? TopReach : 0);
            var bottom = Boundary(endRow, rowPitch) - (endRow == rowCount ? BottomReach : 0);
            var band = Child(root.transform, "Theme" + (t + 1));
            Backdrop(band.transform, t, top, bottom);
            if (endRow < rowCount) Seam(band.transform, bottom);
            Props(band.transform, t, firstRow, endRow, rowPitch, perRow);
            Clouds(band.transform, top, bottom);
            firstRow = endRow;
        }
        StartArea(root.transform, Boundary(0, rowPitch));
        return root;
    }

    /// <summary>The row after theme <paramref name="theme"/>'s last row: the row edge nearest its last stage.</summary>
    public static int ThemeEndRow(int theme, int perRow) => (LastStageOfTheme(theme) + perRow / 2) / perRow;

    /// <summary>The top edge of row <paramref name="row"/> (the bottom edge of the row before).</summary>
    public static float Boundary(int row, int rowPitch) => rowPitch / 2f - row * rowPitch;

    static void Backdrop(Transform band, int theme, float top, float bottom)
    {
        var height = top - bottom;
        var pictureHeight = MathF.Min(height, UIRoot.CanvasHeight * MaxStretch);
        Sprite(band, "Picture", "Theme" + (theme + 1), Width, (int)MathF.Ceiling(pictureHeight), PictureDepth,
            new Vector3(0, bottom, 0), UIWidget.Pivot.Bottom);
        var sky = height - pictureHeight;
        if (sky < 1f) return;
        // One unit of overlap, so no hairline shows between the sky and the picture.
        var fill = Sprite(band, "Sky", "ui_white", Width, (int)MathF.Ceiling(sky) + 1, SkyDepth,
            new Vector3(0, top, 0), UIWidget.Pivot.Top);
        fill.color = s_SkyTop[theme];
        // The picture's top melts into the plain sky instead of meeting it at an edge.
        var fade = Sprite(band, "SkyFade", "map_sky_fade", Width, 320, FadeDepth, new Vector3(0, top - sky, 0), UIWidget.Pivot.Top);
        fade.color = s_SkyTop[theme];
    }

    // A soft cloud bank over the line where one theme's picture meets the next one's sky.
    static void Seam(Transform band, float y) =>
        Sprite(band, "Seam", "map_seam", Width + 40, 170, SeamDepth, new Vector3(0, y, 0));

    static void Props(Transform band, int theme, int firstRow, int endRow, int pitch, int perRow)
    {
        var rows = endRow - firstRow;
        if (rows < 3) return;
        // Swaying plants on both sides and a spinning wheel a theme, standing in the gaps between rows so no
        // button hides them; rows with a gate are left to the gate, and no spot gets two plants.
        var side = theme % 2 == 0 ? -1f : 1f;
        var used = new HashSet<(int, float)>();
        void PlantAt(int offset, float s, bool tree)
        {
            var row = RowClear(firstRow + offset, endRow, theme, perRow);
            if (used.Add((row, s))) Plant(band, theme, row, pitch, s, tree);
        }
        PlantAt(1, side, true);
        PlantAt(3, -side, false);
        PlantAt(rows / 2 + 1, -side, true);
        PlantAt(rows / 2 + 3, side, false);
        var wheelRow = RowClear(firstRow + rows - 2, endRow, theme, perRow);
        var wheelSide = used.Contains((wheelRow, side)) ? -side : side;
        var wheel = Sprite(band, "Wheel", "map_prop_wheel", 54, 54, PropDepth,
            new Vector3(wheelSide * MarginX, -wheelRow * pitch, 0));
        var spin = wheel.gameObject.AddComponent<Rotate>();
        spin.speed = theme % 2 == 0 ? -50f : 50f;
    }

    // The row itself unless the theme's gate stands on it.
    static int RowClear(int row, int endRow, int theme, int perRow)
    {
        var gateRow = (LastStageOfTheme(theme) - 1) / perRow;
        if (row == gateRow) row = row - 1;
        return Math.Clamp(row, 0, Math.Max(0, endRow - 1));
    }

    static void Plant(Transform band, int theme, int row, int pitch, float side, bool tree)
    {
        // Foot on the row's bottom edge, just under its stars' line, in the side margin.
        var foot = new Vector3(side * MarginX, Boundary(row + 1, pitch) + 6f, 0);
        var s = tree
            ? Sprite(band, "Lolly", "map_prop_lolly", 50, 90, PropDepth, foot, UIWidget.Pivot.Bottom)
            : Sprite(band, "Flower", "map_prop_flower", 44, 70, PropDepth, foot, UIWidget.Pivot.Bottom);
        var rock = s.gameObject.AddComponent<Rocking>();
        rock.IsLoop = true;
        rock.RotateZ_Max = tree ? 6 : 9;
        rock.RotateZ_Min = tree ? -6 : -9;
        // Unequal beats, so the map's plants never sway in step.
        rock.RepeatTime = 1.1f + 0.07f * ((theme + row) % 5) + (tree ? 0f : 0.25f);
    }

    static void Clouds(Transform band, float top, float bottom)
    {
        var height = top - bottom;
        // Each cloud rises 200-299 and starts 0 or 300 to the right when it wakes.
        Cloud(band, "CloudA", new Vector3(-330f, top - height * 0.22f - 250f, 0));
        Cloud(band, "CloudB", new Vector3(-270f, top - height * 0.68f - 250f, 0));
    }

    static void Cloud(Transform band, string name, Vector3 at)
    {
        var go = Child(band, name);
        go.transform.localPosition = at;
        var cloud = go.AddComponent<Cloud>();
        cloud.cloudlist.Add(Sprite(go.transform, "Puff1", "map_cloud_1", 200, 100, CloudDepth, new Vector3(0, 0, 0)));
        cloud.cloudlist.Add(Sprite(go.transform, "Puff2", "map_cloud_2", 160, 80, CloudDepth, new Vector3(150, -36, 0)));
        cloud.cloudlist.Add(Sprite(go.transform, "Puff3", "map_cloud_3", 140, 70, CloudDepth, new Vector3(-110, -50, 0)));
        foreach (var s in cloud.cloudlist) s.alpha = 0.92f;
    }

    /// <summary>Above stage 1: a little island with a windmill, and the truck driving its road with a balloon.</summary>
    static void StartArea(Transform root, float rowTop)
    {
        var island = Child(root, "StartIsland");
        island.transform.localPosition = new Vector3(170f, rowTop + 60f, 0);
        Sprite(island.transform, "Road", "map_prop_road", 360, 150, RoadDepth, Vector3.Zero);
        Sprite(island.transform, "Mill", "map_prop_mill", 51, 80, PropDepth, new Vector3(0, -22f, 0), UIWidget.Pivot.Bottom);
        var sails = Sprite(island.transform, "Sails", "map_prop_mill_sails", 78, 78, PropDepth, new Vector3(0, -22f + 62f, 0));
        sails.depth = PropDepth + 1;
        sails.gameObject.AddComponent<Rotate>().speed = -70f;

        // The road's oval, traced anticlockwise from its right end; the first point closes the loop.
        var path = island.AddComponent<MotionPath>();
        const int points = 12;
        var ring = new Vector3[points + 1];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            ring[i] = new Vector3(158f * MathF.Cos(a), 50f * MathF.Sin(a), 0);
        }
        ring[points] = ring[0];
        path.controlPoints = ring;
        path.Init();

        var truck = Sprite(root, "RoadTruck", "map_prop_truck", 46, 28, TruckDepth, island.transform.localPosition + ring[0]);
        var drive = truck.gameObject.AddComponent<FollowMotionPath>();
        drive.motionPath = path;
        drive.speed = 55f;
        drive.loop = true;

        var tie = Child(root, "TruckBalloon");
        tie.transform.localPosition = truck.transform.localPosition;
        tie.AddComponent<Follow>().FollowObj = truck.gameObject;
        var balloon = Sprite(tie.transform, "Balloon", "map_prop_balloon", 30, 60, BalloonDepth, new Vector3(-4f, 4f, 0), UIWidget.Pivot.Bottom);
        var bob = balloon.gameObject.AddComponent<Rocking>();
        bob.IsLoop = true;
        bob.RotateZ_Max = 14;
        bob.RotateZ_Min = -14;
        bob.RepeatTime = 0.8f;
        bob.DelayTime = 0f;
    }

    static GameObject Child(Transform parent, string name) => new(name, parent) { layer = parent.gameObject.layer };

    static UISprite Sprite(Transform parent, string name, string sprite, int w, int h, int depth, Vector3 pos,
        UIWidget.Pivot pivot = UIWidget.Pivot.Center)
    {
        var go = Child(parent, name);
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        s.spriteName = sprite;
        s.pivot = pivot;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
