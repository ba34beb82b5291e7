/*
 * Checks the generated sprite atlases on disk from two sides: their names against
 * ContentCatalogue, and their geometry against fixed limits. Most tests load the JSON manifests
 * through AtlasManifest and walk the sprite entries, while page and contact sheet sizes come from
 * the PNG headers. The tests share nothing but the fixture's atlas directory and reload what they
 * need, so they can run in any order.
 */
namespace Game.Tests.Art;

/// <summary>The generated atlases against the catalogue and the loader's format rules.</summary>
[Collection("Content")]
public sealed class AtlasContentTests
{
    readonly ContentFixture _f;
    public AtlasContentTests(ContentFixture f) => _f = f;

    /// <summary>
    /// Reads the manifests from disk again on each call, keyed by catalogue atlas name. A missing
    /// JSON file throws here, before any assertion of the calling test runs.
    /// </summary>
    Dictionary<string, AtlasManifest> Manifests() => ContentCatalogue.Atlases.ToDictionary(a => a, a => AtlasManifest.Load(_f.AtlasDir, a));

    [Fact]
    public void EveryCatalogueSpriteIsInItsAtlas()
    {
        var m = Manifests();
        // All is true for an empty list, so an atlas without sprites reports each of its catalogue
        // names as missing. A sprite that sits in a different atlas than the catalogue says counts
        // as missing too.
        var missing = ContentCatalogue.AllSprites().Where(s => m[s.atlas].Sprites.All(e => e.Name != s.name)).ToList();
        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryGeneratedSpriteIsCatalogued()
    {
        var known = ContentCatalogue.AllSprites().Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        // The reverse check goes by name alone and does not look at which atlas holds the sprite.
        var extra = Manifests().Values.SelectMany(m => m.Sprites).Select(s => s.Name).Where(n => !known.Contains(n)).ToList();
        Assert.True(extra.Count == 0, "generated but not in ContentCatalogue/docs: " + string.Join(", ", extra));
    }

    [Fact]
    public void SpriteNamesAreUniqueAcrossAllAtlases()
    {
        var dup = Manifests().Values.SelectMany(m => m.Sprites).GroupBy(s => s.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(dup);
        // The same rule for the catalogue: a repeated name makes the plain count larger than the
        // distinct one, for example 3 against 2.
        Assert.Equal(ContentCatalogue.AllSprites().Count(), ContentCatalogue.AllSprites().Select(s => s.name).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void PagesExistWithinTheSizeLimitAndNameTheAtlas()
    {
        foreach (var (atlas, m) in Manifests())
        {
            Assert.Equal(atlas, m.Name);
            Assert.NotEmpty(m.Pages);
            for (var p = 0; p < m.Pages.Length; p++)
            {
                // The page number in the file name must equal the index in the array, because
                // sprites refer to pages by index: page 1 of Pieces is Pieces_1.png.
                Assert.Equal($"{atlas}_{p}.png", m.Pages[p]);
                var (w, h) = AtlasManifest.PngSize(Path.Combine(_f.AtlasDir, m.Pages[p]));
                Assert.InRange(w, 1, 2048);
                Assert.InRange(h, 1, 2048);
            }
        }
    }

    [Fact]
    public void RectanglesLieInsideTheirPagesWithPaddingAndDoNotOverlap()
    {
        foreach (var (atlas, m) in Manifests())
        {
            var sizes = m.Pages.Select(p => AtlasManifest.PngSize(Path.Combine(_f.AtlasDir, p))).ToArray();
            foreach (var s in m.Sprites)
            {
                // Must come before the bounds check below, which uses Page as an index into sizes.
                Assert.InRange(s.Page, 0, m.Pages.Length - 1);
                Assert.True(s.W > 0 && s.H > 0, s.Name);
                // 2 px of extruded padding on every side stays inside the page
                Assert.True(s.X >= 2 && s.Y >= 2 && s.X + s.W + 2 <= sizes[s.Page].w && s.Y + s.H + 2 <= sizes[s.Page].h, $"{atlas}/{s.Name} leaves its page");
            }
            // Grouped by page because sprites on different pages may share coordinates without
            // colliding.
            foreach (var page in m.Sprites.GroupBy(s => s.Page))
            {
                var list = page.ToList();
                for (var i = 0; i < list.Count; i++)
                    for (var j = i + 1; j < list.Count; j++)
                    {
                        var a = list[i]; var b = list[j];
                        // The gap of 4 is the 2 px padding of both neighbours. A sprite at X = 2
                        // with W = 30 ends at 32, so one to its right must start at 36 or later. A
                        // gap on one axis is enough.
                        var apart = a.X + a.W + 4 <= b.X || b.X + b.W + 4 <= a.X || a.Y + a.H + 4 <= b.Y || b.Y + b.H + 4 <= a.Y;
                        Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
                    }
            }
        }
    }

    [Fact]
    public void PivotsBordersAndPixelsPerUnitAreSane()
    {
        foreach (var (atlas, m) in Manifests())
        {
            // The board art uses the scale at which 128 px fill a cell; the other atlases use 100
            // px a unit.
            var ppu = atlas is "Pieces" or "Board" ? 177.78f : 100f;
            foreach (var s in m.Sprites)
            {
                Assert.Equal(ppu, s.Ppu, 2);
                Assert.InRange(s.PivotX, 0f, 1f);
                Assert.InRange(s.PivotY, 0f, 1f);
                Assert.Equal(4, s.Border.Length);
                Assert.All(s.Border, v => Assert.True(v >= 0));
                // Border entries 0 and 2 share the width, 1 and 3 the height. Borders of 16 on a
                // 64 px side leave 32 px between them; a sum equal to the side still passes.
                Assert.True(s.Border[0] + s.Border[2] <= s.W && s.Border[1] + s.Border[3] <= s.H, $"{s.Name}: border larger than the sprite");
            }
        }
    }

    [Fact]
    public void PiecesFillABoardCell()
    {
        // 128 px at 177.78 px a unit is the 0.72-unit cell.
        var m = AtlasManifest.Load(_f.AtlasDir, "Pieces");
        foreach (var s in m.Sprites) { Assert.Equal(128, s.W); Assert.Equal(128, s.H); }
        // 128 / 177.78 is 0.71999, which equals 0.72 at two decimals. The first sprite is enough,
        // since the pixels per unit of the others are compared with the same constant in the test
        // above.
        Assert.Equal(0.72f, 128 / m.Sprites[0].Ppu, 2);
    }

    [Fact]
    public void EveryPieceKindHasEveryColourItCanHave()
    {
        var names = AtlasManifest.Load(_f.AtlasDir, "Pieces").Sprites.Select(s => s.Name).ToHashSet();
        // Six colours times 14 suffixes make 84 names; the empty suffix stands for the plain
        // piece, such as item_01.
        for (var c = 1; c <= 6; c++)
            foreach (var suffix in new[] { "", "_line_x", "_line_y", "_line_c", "_bomb", "_butterfly", "_bear", "_timebomb", "_mystery", "_chameleon", "_chameleon_change", "_jellymon", "_jellymon_full", "_key" })
                Assert.Contains($"item_0{c}{suffix}", names);
        foreach (var n in new[] { "item_rainbow", "item_donut", "item_spiral", "item_bonus_cross", "item_bonus_bomb", "item_ghost", "item_ghost_burst" })
            Assert.Contains(n, names);
        for (var f = 1; f <= 6; f++) Assert.Contains($"Food_0{f}", names);
    }

    [Fact]
    public void SpecNamedSpritesExist()
    {
        // Names from all atlases go into one set, so a sprite may move to another atlas without
        // failing this test.
        var all = Manifests().Values.SelectMany(m => m.Sprites).Select(s => s.Name).ToHashSet();
        // Goal pictures of GoalItem.GetMissionSpriteName and other names the game code asks for by text.
        string[] fixedNames =
        {
            "item_01", "item_02", "item_03", "item_04", "item_05", "item_06", "item_donut", "item_spiral", "panel_bread_01",
            "panel_lolly_cage_01", "panel_ice_cage_01", "panel_cracker_rnd", "panel_bottle_01", "panel_s_tree_03", "Mission_L",
            "Mission_LL", "Mission_C", "Mission_LC", "Mission_CC", "Mission_B", "Mission_LB", "Mission_BC", "Mission_BB",
            "item_rainbow", "Mission_LR", "Mission_CR", "Mission_BR", "Mission_RR", "Mission_TimeBomb", "panel_wafer_01",
            "Food_01", "Food_02", "Food_03", "Food_04", "Food_05", "Food_06", "Mission_Bear", "panel_icecream_01", "panel_jam",
            "icon_position", "icon_position2", "move plus", "score plus", "bonus plus",
            "Button1_1", "Button2_1", "Button3_1", "Button4_1", "Button5_1", "Button8_1", "Button9_1",
        };
        foreach (var n in fixedNames) Assert.Contains(n, all);
        // The names "0" to "29" are the bare numbers as text.
        for (var g = 0; g < 30; g++) Assert.Contains(g.ToString(System.Globalization.CultureInfo.InvariantCulture), all);
        for (var i = 1; i <= 6; i++) Assert.Contains($"gold_0{i}", all);
        for (var i = 1; i <= 4; i++) Assert.Contains($"step{i}", all);
        for (var c = 1; c <= 6; c++) foreach (var k in new[] { "_line_x", "_line_y", "_line_c", "_bomb" }) Assert.Contains($"item_0{c}{k}", all);
    }

    [Fact]
    public void ContactSheetsSitBesideTheAtlases()
    {
        foreach (var a in ContentCatalogue.Atlases)
        {
            // PngSize throws when the sheet is missing and asserts that it is a PNG, so this call
            // does most of the checking.
            var (w, h) = AtlasManifest.PngSize(Path.Combine(_f.AtlasDir, $"contact_{a}.png"));
            Assert.True(w > 0 && h > 0);
        }
    }
}
