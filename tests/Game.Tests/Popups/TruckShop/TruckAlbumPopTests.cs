/*
 * Opens the truck album on a save whose best grade is 7 and checks its thirty cells, both as drawn
 * and when tapped. Cells fetches the cells from the popup's grid, and the tests use a cell's
 * position there as its grade. A tap on an open cell writes the grade to m_FoodTruckAlbumIndex and
 * puts the information popup on top, while a locked cell does neither. The rig is built once per
 * test, so a change of best grade has to happen between two openings.
 */
using Engine;

namespace Game.Tests.Popups.TruckShop;

/// <summary>The truck album (popup 21): owned grades named and open to their information, the rest locked.</summary>
[Collection("game")]
public sealed class TruckAlbumPopTests : IDisposable
{
    /// <summary>
    /// The owned list holds grade 7 alone, yet cells 0 to 7 are open: the album goes by the best
    /// grade, not by the list.
    /// </summary>
    readonly TruckShopRig m_Rig = new(best: 7);

    public void Dispose() => m_Rig.Dispose();

    AlbumTruck[] Cells(TruckAlbumPop p) =>
        Enumerable.Range(0, p.m_grid!.transform.childCount).Select(i => p.m_grid.transform.GetChild(i).GetComponent<AlbumTruck>()!).ToArray();

    [Fact]
    public void Grades_up_to_the_best_are_named_and_the_rest_are_locked_cells()
    {
        var p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumPopup);
        var cells = Cells(p);
        Assert.Equal(30, cells.Length);
        Assert.Equal(TruckShopRig.Text(128), p.titletxt!.text);
        for (var i = 0; i < 30; i++)
        {
            var c = cells[i];
            Assert.Equal(i, c.Grade);
            if (i <= 7)
            {
                // Labels count from 1 and name texts start at id 58, so grade 7 reads "8."
                // followed by text 65.
                Assert.Equal($"{i + 1}. {TruckShopRig.Text(58 + i)}", c.gradelabel!.text);
                Assert.Equal((true, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), (c.truckicon!.enabled, c.truckicon.spriteName));
                Assert.Equal(Color.white, c.bg!.color);
            }
            else
            {
                Assert.Equal($"{i + 1}. ???? ", c.gradelabel!.text);
                Assert.False(c.truckicon!.enabled);
                Assert.Equal(new Color(0, 0, 0, 1), c.bg!.color);
            }
        }
        Assert.Contains("9. ???? ", m_Rig.Host.LabelsDrawn);
    }

    [Fact]
    public void A_new_best_opens_the_next_cell_on_the_next_opening()
    {
        var p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumPopup);
        p.BackButtonClick();
        // The close has to play out before the second opening, which must then refresh the cells
        // rather than show those of the first.
        m_Rig.Scene.RunClose(Popup_Manager.TruckAlbumPopup);
        CarPortManager.AddFoodTruck(8);
        p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumPopup);
        var cell = Cells(p)[8];
        Assert.Equal(($"9. {TruckShopRig.Text(66)}", true, Color.white), (cell.gradelabel!.text, cell.truckicon!.enabled, cell.bg!.color));
        Assert.Equal("10. ???? ", Cells(p)[9].gradelabel!.text);
    }

    /// <summary>
    /// Grade 8 is the first locked cell, right after the best grade 7.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    public void A_locked_cell_ignores_taps(int grade)
    {
        var p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumPopup);
        // No cell has grade -1, so any write by the tap would show.
        m_Rig.Game.m_FoodTruckAlbumIndex = -1;
        m_Rig.Host.Tap(Cells(p)[grade].gameObject);
        m_Rig.Host.RunFrames(20);
        Assert.Equal(new[] { Popup_Manager.TruckAlbumPopup }, m_Rig.Stack);
        Assert.Equal(-1, m_Rig.Game.m_FoodTruckAlbumIndex);
        // Pressed and let go, the cell stays black.
        Assert.Equal(new Color(0, 0, 0, 1), Cells(p)[grade].bg!.color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void An_owned_cell_opens_the_information_of_its_grade(int grade)
    {
        var p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumPopup);
        m_Rig.Host.Tap(Cells(p)[grade].gameObject);
        m_Rig.Host.RunFrames(20);
        Assert.Equal(grade, m_Rig.Game.m_FoodTruckAlbumIndex);
        Assert.Equal(new[] { Popup_Manager.TruckInfoPopup, Popup_Manager.TruckAlbumPopup }, m_Rig.Stack);
        var info = m_Rig.Pop<TruckInfoPop>(Popup_Manager.TruckInfoPopup);
        Assert.Equal($"{grade + 1}. {TruckShopRig.Text(58 + grade)}", info.titletxt!.text);
    }

    [Fact]
    public void The_twin_entry_is_the_same_album_with_an_upward_close()
    {
        // Another popup index gives the same TruckAlbumPop type, but this one also carries a
        // Child_Pop.
        var p = m_Rig.Open<TruckAlbumPop>(Popup_Manager.TruckAlbumSmallPopup);
        Assert.Equal("8. " + TruckShopRig.Text(65), Cells(p)[7].gradelabel!.text);
        Assert.NotNull(p.GetComponent<Child_Pop>());
        m_Rig.Host.Key(KeyCode.Escape);
        m_Rig.Scene.RunClose(Popup_Manager.TruckAlbumSmallPopup);
        Assert.Empty(m_Rig.Stack);
    }
}
