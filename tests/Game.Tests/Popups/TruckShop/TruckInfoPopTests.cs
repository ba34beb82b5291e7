/*
 * Checks what the truck information popup shows for a grade: its stat lines, title, background and
 * buttons. Open stores the grade and map part in the game state before it pushes the popup, which
 * takes them from there. Patch rewrites a row of the loaded truck table, so it has to come before
 * Open. Shown then gathers the lines of the active layout for comparison.
 */
using Engine;

namespace Game.Tests.Popups.TruckShop;

/// <summary>The truck information (popup 19): the layout for the stats a grade has, its title, background and share.</summary>
[Collection("game")]
public sealed class TruckInfoPopTests : IDisposable
{
    readonly TruckShopRig m_Rig = new(best: 29);

    public void Dispose() => m_Rig.Dispose();

    TruckInfoPop Open(int grade, int part = 0)
    {
        m_Rig.Game.m_FoodTruckAlbumIndex = grade;
        m_Rig.Data.CurrentPart = part;
        return m_Rig.Open<TruckInfoPop>(Popup_Manager.TruckInfoPopup);
    }

    /// <summary>
    /// Changes the table row in place, which lets a test set up stat mixes without relying on the
    /// real values of that grade.
    /// </summary>
    static void Patch(int grade, int moves, int butterflies, int gold, int bonus)
    {
        var row = TableDataManager.Instance.m_Foodtruck[grade];
        (row.moveplus, row.butterflyplus, row.goldplus, row.bonusplus) = (moves, butterflies, gold, bonus);
    }

    /// <summary>
    /// Skips inactive layouts, as their labels do not count as shown.
    /// </summary>
    static string[] Shown(TruckInfoPop p) =>
        p.infolist.Where(l => l.activeSelf).SelectMany(l => l.GetComponent<truckinfotxt>()!.infotxt.Select(x => x.text)).ToArray();

    /// <summary>
    /// Stats of zero are left out and the rest keep the order moves, butterflies, gold, bonus. With
    /// 0, 2, 0, 1 only butterflies (121) and bonus (123) remain, so the layout of two lines is
    /// used.
    /// </summary>
    [Theory]
    //  moves  butterflies  gold  bonus  layout  lines (text id + value)
    [InlineData(0, 2, 0, 1, 2, new[] { "121:2", "123:1" })]
    [InlineData(1, 1, 18, 1, 4, new[] { "120:1", "121:1", "122:18", "123:1" })]
    [InlineData(0, 0, 7, 0, 1, new[] { "122:7" })]
    [InlineData(3, 0, 0, 2, 2, new[] { "120:3", "123:2" })]
    [InlineData(0, 5, 9, 4, 3, new[] { "121:5", "122:9", "123:4" })]
    public void Only_the_stats_a_truck_has_fill_the_layout_of_that_many_lines_in_order(int moves, int butterflies, int gold, int bonus, int layout, string[] lines)
    {
        Patch(6, moves, butterflies, gold, bonus);
        var p = Open(6);
        // Entry n - 1 of infolist is the layout with n lines, and exactly one of the four may be
        // active.
        Assert.Equal(Enumerable.Range(1, 4).Select(n => n == layout), p.infolist.Select(l => l.activeSelf));
        var expected = lines.Select(l => l.Split(':')).Select(a => TruckShopRig.Text(int.Parse(a[0])) + " " + a[1]).ToArray();
        Assert.Equal(expected, Shown(p));
        Assert.Equal(expected, p.infotxtlist);
        Assert.False(p.firsttrucklabel!.gameObject.activeSelf);
    }

    [Fact]
    public void A_truck_with_no_stat_shows_the_first_truck_text_and_no_layout()
    {
        var p = Open(0); // grade 0 has no bonus in the table
        Assert.All(p.infolist, l => Assert.False(l.activeSelf));
        var first = p.firsttrucklabel!;
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(TruckShopRig.Text(180), first.text);
        Assert.Empty(p.infotxtlist);

        // A truck with stats opened next hides it again.
        p.BackButtonClick();
        m_Rig.Scene.RunClose(Popup_Manager.TruckInfoPopup);
        p = Open(6);
        Assert.False(first.gameObject.activeSelf);
        Assert.Single(p.infolist, l => l.activeSelf);
    }

    /// <summary>
    /// Grade 21 on part 8 gives the title "22." with text 79 and the background "Theme9", since
    /// both numbers are shown counting from 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(21, 8)]
    public void Title_truck_background_and_captions_follow_the_grade_and_the_map_part(int grade, int part)
    {
        var p = Open(grade, part);
        Assert.Equal($"{grade + 1}. {TruckShopRig.Text(58 + grade)}", p.titletxt!.text);
        Assert.Equal(grade, p.MyTruck!.Grade);
        Assert.Equal("Theme" + (part + 1), p.truckbg!.spriteName);
        Assert.Equal((TruckShopRig.Text(125), TruckShopRig.Text(10)), (p.sharetxt!.text, p.oktxt!.text));
    }

    [Fact]
    public void Opened_from_the_best_truck_it_shows_the_best_grade_and_clears_the_flag()
    {
        m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade = 17;
        var port = new GameObject("CarPort").AddComponent<BareCarPort>();
        port.m_mybesttruckclickchk = true;
        // Grade 3 is requested, but the raised flag makes the popup take the best grade, 17. The
        // flag must be cleared, or the next opening from the album would show the best truck
        // again.
        var p = Open(3);
        Assert.Equal((17, 17, false), (p.truckGrade, p.MyTruck!.Grade, port.m_mybesttruckclickchk));
    }

    [Fact]
    public void Share_writes_the_text_share_and_ok_closes_it_upwards()
    {
        var p = Open(6);
        m_Rig.Tap(p, "Share");
        m_Rig.Host.RunFrames(2);
        // Single also proves that one tap wrote one line. Only the end is compared because the
        // line may begin with other text.
        Assert.EndsWith("[share] text share, title \"MyGameApp\", text \"Message\"", File.ReadAllLines(ServicesLog.FilePath).Single(), StringComparison.Ordinal);
        Assert.True(p.IsOpen);
        m_Rig.Tap(p, "OK");
        m_Rig.Scene.RunClose(Popup_Manager.TruckInfoPopup);
        Assert.Empty(m_Rig.Stack);
    }
}
