/*
 * Plays the three boosters (hammer, bomb, lightning) from arming to effect on a live headless
 * level. Each test gets a fresh rig, arms a slot, touches a cell, and then steps frame by frame,
 * watching the stock, the cut-scene copy, the use counter and the bursting cells. Frame numbers
 * are measured from the press that Use returns, at 60 frames a second. The later tests interrupt
 * or refuse a use and check what is spent, given back or left untouched.
 */
using System.Numerics;
using Engine;
using static Game.UI_ThreeMatch;

namespace Game.Tests.Boosters;

[Collection("game")]
public sealed class BoosterUseTests : IDisposable
{
    readonly BoosterRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static UI_ThreeMatch Hud => BoosterRig.Hud;
    static MatchManager Level => BoosterRig.Level;
    List<int> Items => m_Rig.Data.MyItemCnt;

    /// <summary>
    /// The template is also the key under which the pool keeps its copies, so CutScene can look up
    /// the copy that belongs to a slot.
    /// </summary>
    static GameObject Template(int slot) => slot switch { 0 => Hud.PF_Cash_Hammer!, 1 => Hud.PF_Cash_Bomb!, _ => Hud.PF_Cash_Thunder! };

    static Vector3 Offset(int slot) => slot == 0 ? HammerOffset : slot == 1 ? BombOffset : ThunderOffset;

    /// <summary>
    /// Reads the saved stock instead of the one in memory; -1 is the default for a key that was not
    /// written.
    /// </summary>
    static int Stored(int slot) => SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(slot), -1);

    /// <summary>Arms slot <paramref name="slot"/> and presses the piece of <paramref name="cell"/>; the frame of the press.</summary>
    int Use(int slot, Board cell)
    {
        Host.Tap(BoosterRig.Slot(slot));
        Assert.Equal((CashItem)slot, Hud.SelectCashItem);
        Host.Press(cell.m_Item!.gameObject);
        // The press is left held: callers release it themselves and count their delays from this
        // frame.
        return Host.Frame;
    }

    // The ability starts after 0.55 s (hammer) or 0.35 s (bomb, lightning); the hammer's copy stays until its
    // swing has played out, the others go as their ability starts. The use counts when the copy goes.
    [Theory]
    [InlineData(0, 33, 57)]
    [InlineData(1, 21, 21)]
    [InlineData(2, 21, 21)]
    public void A_booster_is_spent_at_the_tap_fires_after_its_cut_scene_and_counts_when_the_scene_ends(int slot, int fires, int ends)
    {
        var cell = m_Rig.PlainCell();
        // Switches the slot's tutorial highlight on first, so that finding it off after the press
        // shows that the use cleared it.
        Hud.TutorialCashItemInit(slot);
        Assert.True(Hud.CashItemEffect[slot].activeSelf);

        var tap = Use(slot, cell);

        // The stock drops from 2 to 1 in memory, in the store and on the label in the frame of the
        // press, while CashUseCnt waits for the copy to go.
        Assert.Equal((1, 1, "1"), (Items[slot], Stored(slot), Hud.List_CashItemLabel[slot].text));
        Assert.Equal((CashItem.None, TouchState.Switching, false), (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));
        Assert.False(Hud.CashItemEffect[slot].activeSelf);
        var copy = BoosterRig.CutScene(Template(slot))!;
        var at = BoosterRig.OnDisplay(cell.GetBoardPos()) + Offset(slot);
        Assert.Equal(at.X, copy.transform.localPosition.X, 3);
        Assert.Equal(at.Y, copy.transform.localPosition.Y, 3);
        Assert.Equal(0f, copy.transform.position.Z, 4);
        Assert.True(copy.GetComponent<Animation>()!.isPlaying);

        var burstAt = -1;
        var goneAt = -1;
        Host.Release();
        // Ninety frames outlast the longest scene, the hammer's 57. State is sampled before each
        // step, so the first pass looks at the frame reached after the release. At 60 frames a
        // second 0.55 s is frame 33 and 0.35 s is frame 21.
        while (Host.Frame < tap + 90)
        {
            if (burstAt < 0 && BoosterRig.AnyBursting) burstAt = Host.Frame - tap;
            var shown = BoosterRig.CutScene(Template(slot)) != null;
            if (goneAt < 0 && !shown) goneAt = Host.Frame - tap;
            // The counter must change in the same frame in which the copy disappears, neither
            // earlier nor later.
            Assert.Equal(shown ? 0 : 1, Hud.CashUseCnt[slot]);
            Host.Step();
        }
        Assert.Equal(fires, burstAt);
        Assert.Equal(ends, goneAt);
        Assert.True(m_Rig.Settle());
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == slot ? 1 : 0), Hud.CashUseCnt);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_hammer_bursts_the_tapped_cell_and_the_bomb_its_row_and_column()
    {
        var cell = m_Rig.PlainCell(2, 5);
        var tap = Use(0, cell);
        Host.Release();
        // Subtracting the current frame makes the run end exactly 33 frames after the press,
        // whatever the release has used up.
        Host.RunFrames(tap + 33 - Host.Frame);
        Assert.Equal(new[] { "2,5" }, Bursting());

        // The next booster needs a resting board, and cells still bursting from the hammer would
        // spoil the check of the bomb's cells.
        Assert.True(m_Rig.Settle());
        tap = Use(1, m_Rig.PlainCell(6, 3));
        Host.Release();
        Host.RunFrames(tap + 21 - Host.Frame);
        Assert.Contains("6,3", Bursting());
        // This bounds the blast to row 3 and column 6 without requiring each of their cells to
        // burst. The last argument names the offending cell on failure.
        Assert.All(Bursting(), c => Assert.True(c.EndsWith(",3", StringComparison.Ordinal) || c.StartsWith("6,", StringComparison.Ordinal), c));
    }

    static string[] Bursting() => Level.m_ListBoard.Where(b => b.m_ItemBrusting).Select(b => b.X + "," + b.Y).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lightning_on_a_colourless_piece_or_an_empty_cell_spends_nothing_and_stays_armed(bool rainbow)
    {
        var stored = Stored(2);
        Host.Tap(BoosterRig.Slot(2));
        // The rig's default board puts a rainbow at (4, 0) and the fixed block at (0, 8), so both
        // refusal cases have a known cell.
        if (rainbow) Host.Press(m_Rig.Cell(4, 0).m_Item!.gameObject);
        else Hud.CashItemUse(m_Rig.Cell(0, 8)); // the fixed block: no piece, as its panel reports a touch

        Assert.Equal((2, stored), (Items[2], Stored(2)));
        Assert.Equal((CashItem.Lightning, TouchState.CashItemUse, true), (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));
        Assert.Null(BoosterRig.CutScene(Template(2)));
        // Well past the 21 frames after which lightning would strike, so a use that was wrongly
        // accepted would show up here.
        Host.RunFrames(40);
        Assert.False(BoosterRig.AnyBursting);
    }

    [Fact]
    public void Lightning_whose_piece_was_swapped_away_during_the_cut_scene_strikes_nothing_and_is_given_back()
    {
        var cell = m_Rig.PlainCell();
        var tap = Use(2, cell);
        Host.Release();
        Host.RunFrames(5);
        // Replaces the piece while the scene is still running, before the strike at frame 21, so
        // the colour to strike is gone by the time the ability starts.
        cell.GenItem(ItemType.Rainbow, ColorType.None, 0, false, false, false);

        while (Host.Frame < tap + 90)
        {
            Host.Step();
            Assert.False(BoosterRig.AnyBursting);
        }
        // The press took the stock to 1; the failed strike returns it to 2 in memory, store and
        // label, and the use is not counted.
        Assert.Equal((2, 2, "2"), (Items[2], Stored(2), Hud.List_CashItemLabel[2].text));
        Assert.Equal(new[] { 0, 0, 0 }, Hud.CashUseCnt);
        Assert.Null(BoosterRig.CutScene(Template(2)));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void A_restart_or_leaving_the_level_during_the_cut_scene_bursts_nothing(int slot, bool leave)
    {
        var tap = Use(slot, m_Rig.PlainCell());
        Host.Release();
        // Ten frames lie inside every scene here, since the shortest fires at frame 21.
        Host.RunFrames(10);
        if (leave) m_Rig.Game.SetGameState(GAMESTATE.WorldMap);
        else Level.StartGame(m_Rig.Stage);
        // CutScene looks only at a copy's own active flag, so it can still return one whose parent
        // was switched off. Testing activeInHierarchy accepts that case as well as no copy at all.
        Assert.False(BoosterRig.CutScene(Template(slot)) is { activeInHierarchy: true });

        // Runs far beyond the latest moment an ability could fire, to catch a delayed call that
        // survived the interruption.
        while (Host.Frame < tap + 120)
        {
            Host.Step();
            Assert.False(BoosterRig.AnyBursting);
        }
        Assert.Equal(new[] { 0, 0, 0 }, Hud.CashUseCnt);
        // Spent in the level it was used in.
        Assert.Equal(1, Items[slot]);
        Assert.Empty(Host.Errors);
    }
}
