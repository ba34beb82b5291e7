/*
 * Checks how panels on a cell look and answer hits, along with the template settings that play
 * depends on. Most cases lay a quiet board through BurstKit.Quiet, take a panel from a cell's
 * list, usually the last entry, then hit or trigger it and run frames where an effect needs time.
 * Others read templates straight from PanelManager without laying a stage. The jam case puts its
 * own CountingJam template into PanelManager before laying the stage, so that goal reports can be
 * counted.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// PanelManager.Instance and CountingJam.Reports are shared statics, so these tests must not
/// overlap with others that use them; the common collection keeps them in sequence.
/// </summary>
[Collection("game")]
public class BlockerTests
{
    /// <summary>
    /// Counts is the flag the panel passes to its callback, left the layers remaining after one
    /// hit. The two are separate: Warp_In answers true and still keeps its layer, while Bread_Block
    /// answers true and goes from 3 to 2.
    /// </summary>
    [Theory]
    // no effect: the cell's hit clears at once and the layer stays as it was
    [InlineData(PanelType.Default_Full, 1, false, 1)]
    [InlineData(PanelType.Default_Empty, 1, false, 1)]
    [InlineData(PanelType.Creator_Empty, 1, false, 1)]
    [InlineData(PanelType.Fixed_Block, 1, false, 1)]
    [InlineData(PanelType.Creator_Food, 1, false, 1)]
    [InlineData(PanelType.Creator_Key_TimeBomb, 1, false, 1)]
    [InlineData(PanelType.FoodArrive, 1, false, 1)]
    [InlineData(PanelType.JellyBearStart, 1, false, 1)]
    [InlineData(PanelType.Jam, 1, false, 1)]
    // counts without any change
    [InlineData(PanelType.Warp_In, 1, true, 1)]
    [InlineData(PanelType.Warp_Out, 1, true, 1)]
    // damage kinds lose one layer a hit
    [InlineData(PanelType.Wafer_floor, 2, true, 1)]
    [InlineData(PanelType.Bread_Block, 3, true, 2)]
    [InlineData(PanelType.Lolly_Cage, 1, true, 0)]
    [InlineData(PanelType.Ice_Cage, 2, true, 1)]
    public void Each_kind_answers_a_hit_once_as_it_should(PanelType type, int defence, bool counts, int left)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        // Built and hit directly rather than through the cell's PanelBrust, so the answer recorded
        // is this panel's own.
        var go = PanelManager.Instance!.CreatePanel(type, bd.transform)!;
        var panel = go.GetComponent<Panel>()!;
        panel.Init(bd, type, defence, 0, null);
        var answers = new List<(bool, Panel)>();
        panel.Brust(null, (b, p) => answers.Add((b, p)));
        // Comparing whole lists also fixes the number of answers: a missing or second callback
        // fails. No frame runs in between, so the answer must come during the hit.
        Assert.Equal(new[] { (counts, panel) }, answers);
        Assert.Equal(left, panel.Defence);
    }

    /// <summary>
    /// The cage goes 3, 2, 1, 0 over three hits that count. The sprite changes at the hit itself,
    /// while the panel leaves the cell's list only after its effect has run.
    /// </summary>
    [Fact]
    public void A_damage_kind_shows_the_sprite_for_the_hits_left_and_a_fresh_one_from_the_pool_starts_over()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(2, 2, PanelType.Ice_Cage, 3));
        var bd = f.Cell(2, 2);
        var cage = bd.m_ListPanel[^1];
        Assert.Equal("panel_ice_cage_03", cage.m_SpriteRender!.sprite!.name);
        bd.PanelBrust(null);
        Assert.Equal("panel_ice_cage_02", cage.m_SpriteRender.sprite!.name);
        // A hit is ignored while the one before is still running, so these frames have to pass
        // before the next can count.
        f.Host.RunFrames(15);
        bd.PanelBrust(null);
        bd.PanelBrust(null); // dropped: the first is still running
        f.Host.RunFrames(15);
        bd.PanelBrust(null);
        // Hidden at the last hit, yet still listed until the following frames have run.
        Assert.False(cage.m_SpriteRender.gameObject.activeSelf);
        f.Host.RunFrames(15);
        Assert.Empty(bd.m_ListPanel);

        // reused for the next stage: sprite and visibility come back with the new entry
        BurstKit.Quiet(f, Boards.Full().With(5, 5, PanelType.Ice_Cage, 2));
        var again = f.Cell(5, 5).m_ListPanel[^1];
        // The same object has to come back, or the checks below would pass on a new panel without
        // showing that a used one is reset.
        Assert.Same(cage, again);
        Assert.True(again.m_SpriteRender!.gameObject.activeSelf);
        Assert.Equal((2, "panel_ice_cage_02"), (again.Defence, again.m_SpriteRender.sprite!.name));
    }

    /// <summary>
    /// The sprite number follows (x + y) % 2: cell 8,7 gives 15 and so tile 1, cell 0,8 gives 8 and
    /// so tile 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "board_tile_0")]
    [InlineData(1, 0, "board_tile_1")]
    [InlineData(1, 1, "board_tile_0")]
    [InlineData(0, 8, "board_tile_0")]
    [InlineData(8, 7, "board_tile_1")]
    public void The_floor_alternates_like_a_checkerboard(int x, int y, string sprite)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        Assert.Equal(sprite, f.Cell(x, y).m_DefaultPanel!.m_SpriteRender!.sprite!.name);
    }

    [Fact]
    public void Jam_from_the_stage_file_counts_nothing_and_jam_spread_in_play_counts_one_at_once()
    {
        using var f = new MatchFixture();
        // The jam's goal report goes to the goal manager; a counting jam stands in for it here.
        var template = new GameObject("CountingJam", null, active: false);
        new GameObject("Sprite", template.transform).AddComponent<SpriteRenderer>();
        var proto = template.AddComponent<CountingJam>();
        // Matches the jam template's rule that both flags are off, which the rules test below also
        // checks.
        proto.PanelBrust = proto.PanelDestroy = false;
        // The counter is static and would otherwise keep reports from an earlier run.
        CountingJam.Reports = 0;
        // Placed ahead of the existing entries so that a search for Jam meets this one first, and
        // before the stage is laid, since laying it creates the first jam. The type check at the
        // end confirms that this template was used.
        PanelManager.Instance!.List_Panel.Insert(0, new PanelObj { m_PanelType = PanelType.Jam, m_PanelObj = template });

        BurstKit.Quiet(f, Boards.Full().With(1, 1, PanelType.Jam));
        Assert.True(f.Cell(1, 1).m_IsJamBoard);
        Assert.Equal(0, CountingJam.Reports);

        // The report is expected with no frame run in between.
        f.Cell(2, 1).JamPanelCreate(0f);
        Assert.Equal(1, CountingJam.Reports);
        Assert.True(f.Cell(2, 1).m_IsJamBoard);
        Assert.IsType<CountingJam>(f.Cell(2, 1).m_ListPanel[^1]);
    }

    [Fact]
    public void A_hole_puts_its_mask_at_the_cell_corner_whatever_the_panel_depth()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Stage(
            "# * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *"));
        var hole = (EmptyPanel)f.Cell(0, 0).m_ListPanel.Single();
        Assert.NotNull(hole.m_Mask);
        Assert.Equal(1.01f, hole.transform.localPosition.Z, 5);
        var mask = hole.m_Mask!;
        // The mask hangs under the hole, so the two local depths add up to its depth in the cell.
        // With the hole at 1.01, the mask's own Z must be half its depth minus 1.01, which cancels
        // the panel's offset.
        var cellZ = mask.transform.localPosition.Z + hole.transform.localPosition.Z;
        // Half of a 0.72 cell to the left and down from its centre, which is the lower left
        // corner.
        Assert.Equal(new Vector2(-0.36f, -0.36f), new Vector2(mask.transform.localPosition.X, mask.transform.localPosition.Y));
        Assert.Equal(mask.depth * 0.5f, cellZ, 5);
        Assert.False(f.Cell(0, 0).IsPanelItemExist);
    }

    [Fact]
    public void A_spawner_turns_its_handle_once_and_one_without_a_handle_does_nothing()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(3, 0, PanelType.Creator_Food).With(4, 0, PanelType.Creator_Key));
        var creator = (CreatorPanel)f.Cell(3, 0).m_ListPanel[^1];
        var handle = creator.sr_handle!.transform;
        // Were they one renderer, turning the handle would turn the spawner's own picture with it.
        Assert.NotSame(creator.m_SpriteRender, creator.sr_handle);
        creator.AddAction();
        // Sampled halfway through the turn, where the rotation is farthest from its resting value.
        f.Host.RunFrames(15);
        Assert.NotEqual(Quaternion.Identity, handle.localRotation);
        f.Host.RunFrames(15); // 0.5 s: a full turn, then reset
        Assert.Equal(Quaternion.Identity, handle.localRotation);

        var bare = (CreatorPanel)f.Cell(4, 0).m_ListPanel[^1];
        // Clearing the field makes the case certain whatever the template holds. There is nothing
        // to assert: the test passes if neither the call nor the 30 frames after it throw.
        bare.sr_handle = null;
        bare.AddAction();
        f.Host.RunFrames(30);
    }

    // PanelBrust, PanelDestroy, ArountBrust, ItemExist, ItemDrop, ItemBrust, TogetherMission
    [Theory]
    [InlineData(PanelType.Bottle_Cage, "PanelBrust off")]
    [InlineData(PanelType.Ring, "PanelBrust off")]
    [InlineData(PanelType.Fixed_Block, "PanelBrust off, PanelDestroy off, ItemExist off, TogetherMission off")]
    [InlineData(PanelType.Default_Empty, "PanelBrust off, PanelDestroy off, ItemExist off, TogetherMission off")]
    [InlineData(PanelType.Creator_Empty, "PanelBrust off, PanelDestroy off, ItemExist off, TogetherMission off")]
    [InlineData(PanelType.Creator_Sprial, "PanelBrust off, PanelDestroy off, ItemExist off, TogetherMission off")]
    [InlineData(PanelType.Jam, "PanelBrust off, PanelDestroy off, ItemExist on, TogetherMission on, ItemBrust on")]
    [InlineData(PanelType.Wafer_floor, "PanelBrust on, PanelDestroy on, ArountBrust off, ItemExist on, ItemBrust on, TogetherMission on")]
    [InlineData(PanelType.Bread_Block, "PanelBrust on, PanelDestroy on, ArountBrust on, ItemExist off, TogetherMission off")]
    [InlineData(PanelType.Lolly_Cage, "PanelBrust on, PanelDestroy on, ArountBrust on, ItemExist on, ItemDrop off, ItemBrust off")]
    [InlineData(PanelType.Ice_Cage, "PanelBrust on, PanelDestroy on, ArountBrust off, ItemExist on, ItemDrop off, ItemBrust off")]
    public void The_templates_keep_the_rules_of_play_that_lean_on_them(PanelType type, string rules)
    {
        // Reads the template itself, so no stage or panel instance is involved.
        using var f = new MatchFixture();
        var p = PanelManager.Instance!.GetPanelInfo(type)!;
        var flags = new Dictionary<string, bool>
        {
            ["PanelBrust"] = p.PanelBrust, ["PanelDestroy"] = p.PanelDestroy, ["ArountBrust"] = p.ArountBrust,
            ["ItemExist"] = p.ItemExist, ["ItemDrop"] = p.ItemDrop, ["ItemBrust"] = p.ItemBrust,
            ["TogetherMission"] = p.TogetherMission,
        };
        // Only flags named in the row are checked; Ring, for instance, says nothing about
        // ItemDrop. A name missing from the dictionary throws, so a misspelt rule can't pass
        // unnoticed.
        foreach (var rule in rules.Split(", "))
        {
            // "ItemDrop off" splits into the name ItemDrop and false, because only an ending of "
            // on" gives true.
            var (name, on) = (rule.Split(' ')[0], rule.EndsWith(" on"));
            Assert.True(flags[name] == on, type + ": " + rule);
        }
    }

    /// <summary>
    /// The count bounds the layers that can be shown: Ice_Cage has 3, enough for the stage above
    /// that starts at 3. The floor's two are the checkerboard tiles.
    /// </summary>
    [Theory]
    [InlineData(PanelType.Wafer_floor, 5)]
    [InlineData(PanelType.Bread_Block, 5)]
    [InlineData(PanelType.Lolly_Cage, 2)]
    [InlineData(PanelType.Ice_Cage, 3)]
    [InlineData(PanelType.Default_Full, 2)]
    public void Damage_kinds_hold_a_sprite_per_hit_left_and_the_floor_two(PanelType type, int sprites)
    {
        using var f = new MatchFixture();
        var p = PanelManager.Instance!.GetPanelInfo(type)!;
        Assert.Equal(sprites, p.List_Sprite.Count);
        // A sprite entry alone isn't enough, since a placeholder would also make up the count.
        Assert.All(p.List_Sprite, s => Assert.False(s.IsPlaceholder));
    }

    /// <summary>
    /// Overrides the goal report without calling the base method, so a report only raises the
    /// counter and no goal manager is needed.
    /// </summary>
    public class CountingJam : JamPanel
    {
        /// <summary>
        /// Static because the panels on the board are created from the template, and the test needs
        /// one total across them.
        /// </summary>
        public static int Reports;

        public override void MissionApply() => Reports++;
    }
}
