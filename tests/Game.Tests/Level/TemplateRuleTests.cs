/*
 * Checks the piece and effect templates that the rules of play rely on: whether a kind matches and
 * bursts, what it scores, which kinds have no colour, and whether the pictures and effect prefabs
 * they name exist. Some checks read the template tables directly, others go through a built level
 * so that the values are seen on real components and generated pieces. A change to the tables that
 * alters play should fail here.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>Rules of play that lean on the piece templates' values.</summary>
[Collection("game")]
public class TemplateRuleTests
{
    /// <summary>
    /// Returns the component on the registered template object itself, not a spawned copy, so tests
    /// only read it. Single throws if a kind is registered twice or not at all.
    /// </summary>
    static Item Template(MatchFixture f, ItemType type) =>
        ItemManager.Instance!.List_Item.Single(r => r.m_ItemType == type).m_ItemObj!.GetComponent<Item>()!;

    [Theory]
    // kind, matches, bursts, bursts beside a burst, score
    [InlineData(ItemType.Normal, true, true, false, 60)]
    [InlineData(ItemType.Line_X, true, true, false, 120)]
    [InlineData(ItemType.Bomb, true, true, false, 180)]
    [InlineData(ItemType.Butterfly, true, true, false, 150)]
    [InlineData(ItemType.Rainbow, false, true, false, 300)]
    [InlineData(ItemType.Ghost, false, true, false, 200)]
    [InlineData(ItemType.Donut, false, true, true, 100)]
    [InlineData(ItemType.Spiral, false, true, true, 100)]
    [InlineData(ItemType.BonusCross, false, true, false, 100)]
    [InlineData(ItemType.BonusBomb, false, true, false, 100)]
    [InlineData(ItemType.JellyMon, true, false, false, 0)]
    [InlineData(ItemType.Misson_Food1, false, false, false, 500)]
    [InlineData(ItemType.Misson_Food6, false, false, false, 500)]
    public void Template_values_give_the_rules_of_play(ItemType type, bool match, bool brust, bool around, int score)
    {
        using var f = new MatchFixture();
        var t = Template(f, type);
        // Comparing one tuple shows all four values when a row fails. The flags are independent:
        // JellyMon matches but does not burst, while the food pieces do neither and still carry a
        // score of 500.
        Assert.Equal((match, brust, around, score), (t.Match, t.m_Brust, t.ArountBrust, t.DestoryScore));
    }

    [Fact]
    public void Colourless_kinds_never_match()
    {
        var colourless = new[]
        {
            ItemType.Rainbow, ItemType.Ghost, ItemType.Donut, ItemType.Spiral, ItemType.BonusCross, ItemType.BonusBomb,
            ItemType.Misson_Food1, ItemType.Misson_Food2, ItemType.Misson_Food3, ItemType.Misson_Food4,
            ItemType.Misson_Food5, ItemType.Misson_Food6,
        };
        Assert.All(colourless, t => Assert.False(MatchTemplates.Piece(t)!.Match, t.ToString()));

        // Whatever colour a stage or a thrower asks for (random is every record's default), they come out colourless.
        using var f = new MatchFixture();
        f.Lay(Boards.Full());
        // Twelve kinds times three requested colours, each generated on the same cell, and each
        // must come out as None.
        foreach (var type in colourless)
            foreach (var colour in new[] { ColorType.Rnd, ColorType.RED, ColorType.None })
            {
                var it = f.Cell(4, 4).GenItem(type, colour, 0, false, false, false)!;
                Assert.Equal((type, ColorType.None), (it.m_ItemType, it.m_Color));
            }
        // The counter-check: a bomb keeps the blue it was asked for, so the None above comes from
        // the kind and not from GenItem dropping colours.
        Assert.Equal(ColorType.BLUE, f.Cell(4, 4).GenItem(ItemType.Bomb, ColorType.BLUE, 0, false, false, false)!.m_Color);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void Every_piece_and_effect_picture_exists_in_the_atlases()
    {
        using var host = new HeadlessHost();
        // Butterfly frames are not taken from the tables but spelled out: six colours with six
        // idle and four flying frames make 60 names, such as item_01_butterfly_idle_00. Pieces
        // without a sprite list add nothing.
        var names = MatchTemplates.Pieces.SelectMany(p => p.Sprites ?? Array.Empty<string>())
            .Concat(EffectTemplates.Rows.SelectMany(r => r.Sheet))
            .Concat(new[] { "arrow_drop_u", "arrow_drop_d", "arrow_drop_l", "arrow_drop_r" })
            .Concat(Enumerable.Range(1, 6).SelectMany(c =>
                Enumerable.Range(0, 6).Select(i => $"item_0{c}_butterfly_idle_0{i}")
                    .Concat(Enumerable.Range(0, 4).Select(i => $"item_0{c}_butterfly_fly_0{i}"))));
        // Collecting the missing names first makes a failure list them together, each once.
        var missing = names.Distinct().Where(n => !Sprites.Has(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_level_builds_without_a_logged_error()
    {
        using var f = new MatchFixture();
        Assert.Empty(f.Host.Errors);
        var fx = EffectManager.Instance!;
        // Each effect row needs a public field on EffectManager named PF_ plus the row's name. The
        // lookup is by text, so renaming either side still compiles; a missing field and an unset
        // one both give null and fail here.
        Assert.All(EffectTemplates.Rows, r => Assert.NotNull(typeof(EffectManager).GetField("PF_" + r.Name)?.GetValue(fx)));
    }
}
