/*
 * Checks the world map's scenery on its own, without launching the game. The constructor builds it
 * under an inactive list at the origin, so world and list coordinates agree. Tests that need
 * running components activate the list first; the theme test reads the built layout as it stands.
 * Rows run downwards from y = 0, one pitch apart, with four stages to a row.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class WorldMapSceneryTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost m_Host = new();
    readonly GameObject m_List;
    readonly GameObject m_Scenery;
    /// <summary>
    /// 75 rows of four stages make the 300 stages the theme table below ends on.
    /// </summary>
    const int Pitch = WorldMapScene.RowPitch, Rows = 75;

    public WorldMapSceneryTests()
    {
        // The list as the map builds it: a panel whose content the scenery dresses, at the origin.
        m_List = new GameObject("StageList", null, active: false);
        m_List.AddComponent<UIPanel>().depth = WorldMapScene.ListPanelDepth;
        m_Scenery = WorldMapScenery.Build(m_List.transform, Pitch, Rows);
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Themes are counted from 0 in code but from 1 in object and sprite names, so theme 0 is
    /// looked up as Theme1.
    /// </summary>
    UISprite Picture(int theme) =>
        m_Scenery.transform.Find("Theme" + (theme + 1) + "/Picture")!.gameObject.GetComponent<UISprite>()!;

    /// <summary>
    /// Y grows upwards, so the top is the largest Y of the four corners.
    /// </summary>
    static (float Top, float Bottom) Span(UIWidget w)
    {
        var c = w.worldCorners;
        return (c.Max(p => p.Y), c.Min(p => p.Y));
    }

    [Fact]
    public void It_draws_behind_the_buttons_takes_no_touch_and_stays_out_of_the_list_bounds()
    {
        m_List.SetActive(true);
        m_Host.Step();

        var panel = m_Scenery.GetComponent<UIPanel>()!;
        Assert.True(panel.depth < WorldMapScene.ListPanelDepth);
        var widgets = m_Scenery.GetComponentsInChildren<UIWidget>(true);
        // Assert.All passes on an empty set, so this count keeps the next two checks from passing
        // on nothing.
        Assert.True(widgets.Length > 20);
        Assert.All(widgets, w => Assert.InRange(w.depth, 0, 9));
        Assert.All(widgets, w => Assert.Same(panel, w.panel));
        Assert.Empty(m_Scenery.GetComponentsInChildren<BoxCollider2D>(true));
        // The scenery's widgets belong to its own panel; one registered with the list's panel
        // would count as list content.
        Assert.Empty(m_List.GetComponent<UIPanel>()!.widgets);
        Assert.Empty(m_Host.Errors);
    }

    /// <summary>
    /// The figures follow from a pitch of 220: the lower edge of row r is at -(r + 0.5) * 220, so
    /// row 4 ends at -990 and row 13 at -2970. The first theme reaches 700 above the upper edge of
    /// row 0, and the last 700 below the lower edge of row 74.
    /// </summary>
    [Theory]
    // theme, top, bottom: each meets the next on the row edge nearest the stage where the themes change
    [InlineData(0, 110 + 700, -990)]   // stages 1-20: rows 0-4
    [InlineData(1, -990, -2970)]       // 21-55: 55 is the third of row 13
    [InlineData(2, -2970, -4950)]      // 56-90: 90 is the second of row 22, which goes down with it
    [InlineData(3, -4950, -6710)]      // 91-125: 125 opens row 31, which goes to the next theme
    [InlineData(4, -6710, -8690)]      // 126-160: 160 ends row 39
    [InlineData(5, -8690, -10670)]
    [InlineData(6, -10670, -12650)]
    [InlineData(7, -12650, -14410)]
    [InlineData(8, -14410, -16390 - 700)] // 266-300, and below the last row
    public void Each_theme_covers_the_rows_of_its_stages(int theme, float top, float bottom)
    {
        var band = m_Scenery.transform.Find("Theme" + (theme + 1))!;
        var spans = band.gameObject.GetComponentsInChildren<UISprite>(true)
            .Where(s => s.name is "Picture" or "Sky").Select(Span).ToArray();
        Assert.Equal(top, spans.Max(s => s.Top), 0);
        Assert.Equal(bottom, spans.Min(s => s.Bottom), 0);
        Assert.Equal("Theme" + (theme + 1), Picture(theme).spriteName);

        // Every stage of the theme whose whole row is the theme's sits on its picture or its sky.
        var first = theme == 0 ? 1 : WorldMapScenery.LastStageOfTheme(theme - 1) + 1;
        for (var stage = first; stage <= WorldMapScenery.LastStageOfTheme(theme); stage++)
        {
            var row = (stage - 1) / 4;
            var rowFirst = row * 4 + 1;
            // A row shared by two themes is skipped, as only one of them covers it. Row 13 holds
            // stages 53 to 56: for theme 1 its end, 56, is past 55, and for theme 2 its start, 53,
            // is before 56.
            if (rowFirst < first || rowFirst + 3 > WorldMapScenery.LastStageOfTheme(theme)) continue;
            var y = -row * Pitch;
            Assert.InRange(y, bottom, top);
        }
        // A soft seam lies over every meeting.
        var seam = band.Find("Seam");
        // The last theme has no next one to meet, so it must have no seam.
        Assert.Equal(theme < 8, seam != null);
        if (seam != null) Assert.Equal(bottom, seam.localPosition.Y);
    }

    [Fact]
    public void Props_stand_clear_of_every_button_its_stars_and_the_gates()
    {
        // Areas that props must keep out of: for each button, 60 to either side, 75 above its
        // centre and 100 below it.
        var boxes = new List<Rect>();
        for (var row = 0; row < Rows; row++)
            foreach (var x in WorldMapScene.ColumnX)
                boxes.Add(Rect.MinMax(x - 60, -row * Pitch - 100, x + 60, -row * Pitch + 75));
        for (var t = 0; t < 8; t++)
        {
            // Zero-based index of the theme's last stage, where the gate stands. Stage 20 gives
            // 19, which is column 3 of row 4, at y = -880.
            var s = WorldMapScenery.LastStageOfTheme(t) - 1;
            var (x, y) = (WorldMapScene.ColumnX[s % 4], -(s / 4) * Pitch);
            boxes.Add(Rect.MinMax(x - 130, y - 110, x + 130, y + 110));
        }
        m_List.SetActive(true);
        var props = m_Scenery.GetComponentsInChildren<UISprite>(true)
            .Where(s => s.GetComponent<Rocking>() != null || s.GetComponent<Rotate>() != null || s.name is "Road" or "Mill" or "RoadTruck")
            .ToArray();
        // Guards the selection above: if a rename or a lost component emptied it, the loop would
        // check nothing and pass.
        Assert.True(props.Length >= 20, $"{props.Length} props");
        foreach (var p in props)
        {
            var c = p.worldCorners;
            // The upright box round the four corners, so a tilted sprite is judged by its full
            // reach.
            var r = Rect.MinMax(c.Min(v => v.X), c.Min(v => v.Y), c.Max(v => v.X), c.Max(v => v.Y));
            Assert.True(r.xMin >= -360 && r.xMax <= 360, $"{p.name} at {r} leaves the canvas");
            Assert.DoesNotContain(boxes, b => b.Overlaps(r));
        }
    }

    [Fact]
    public void The_truck_drives_its_road_round_and_round_with_the_balloon_in_tow_and_clouds_draw_no_gameplay_numbers()
    {
        // The script holds one number. It must still be there at the end, which shows that neither
        // building the motion nor the clouds drew from the gameplay source.
        Engine.Random.Source = new ScriptedRandomSource(new[] { 42 });
        m_List.SetActive(true);
        var island = m_Scenery.transform.Find("StartIsland")!;
        var path = island.gameObject.GetComponent<MotionPath>()!;
        Assert.True(path.IsRebuild);
        Assert.True(path.looping);
        var truck = m_Scenery.transform.Find("RoadTruck")!;
        var balloon = m_Scenery.transform.Find("TruckBalloon")!;

        // Frames for one lap at 55 units a second and 60 frames a second, rounded up; a path of
        // 550 units would take 600.
        var lap = (int)MathF.Ceiling(path.length / 55f * 60f);
        var crossed = 0;
        var prevUv = 0f;
        // The 30 extra frames carry the truck past the start of its second lap, but far from a
        // third, so exactly one wrap is expected.
        for (var frame = 0; frame < lap + 30; frame++)
        {
            m_Host.Step();
            var uv = truck.GetComponent<FollowMotionPath>()!.uv;
            // uv grows along the path and falls only when the truck passes the start again.
            if (uv < prevUv) crossed++;
            prevUv = uv;
            // On the road's centre line: the oval of half-axes 158 x 50 round the island's centre.
            var p = truck.localPosition - island.localPosition;
            // Gives 1 on the oval itself: the point (158, 0) and the point (0, 50) both come to 1.
            // The range below allows 3 percent either way.
            var onOval = MathF.Sqrt(p.X * p.X / (158f * 158f) + p.Y * p.Y / (50f * 50f));
            Assert.InRange(onOval, 0.97f, 1.03f);
            Assert.Equal(truck.position, balloon.position);
        }
        Assert.Equal(1, crossed);
        Assert.Equal(1, ((ScriptedRandomSource)Engine.Random.Source).IntsLeft);
        Assert.Equal(18, m_Scenery.GetComponentsInChildren<Cloud>(true).Length);
        Assert.Empty(m_Host.Errors);
    }
}
