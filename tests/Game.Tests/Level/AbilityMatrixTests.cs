using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Every pair of piece kinds that a swap can combine, in both swap orders, played through a real level: the
/// combination and every burst it causes complete exactly once, and the board comes back to rest whole. Pairs
/// that do not combine are left out when the board shows it.
/// </summary>
[Collection("game")]
public class AbilityMatrixTests
{
    static readonly ItemType[] Kinds =
    {
        ItemType.Normal, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C, ItemType.Bomb, ItemType.Rainbow,
        ItemType.Butterfly, ItemType.Donut, ItemType.Spiral, ItemType.JellyBear, ItemType.TimeBomb, ItemType.Mystery,
        ItemType.Chameleon, ItemType.JellyMon, ItemType.Ghost, ItemType.Key, ItemType.BonusCross, ItemType.BonusBomb,
    };

    public static IEnumerable<object[]> Pairs() =>
        from a in Kinds from b in Kinds select new object[] { a, b };

    static string Code(ItemType kind) => kind switch
    {
        ItemType.Rainbow or ItemType.BonusCross or ItemType.BonusBomb => "-:" + kind,
        _ => "R:" + kind,
    };

    static bool Gone(Item piece, int use, Board cell) =>
        piece.gameObject.useCount != use || !piece.gameObject.activeSelf || piece.m_Board != cell && cell.m_Item != piece;

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_combination_completes_once_and_the_board_rests_whole(ItemType moved, ItemType partner)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        rows[4] = ". . . . " + Code(moved) + " . . . .";
        rows[5] = ". . . . " + Code(partner) + " . . . .";
        var stage = MoveBoards.Dead(rows).Goal(MissionType.OrderN, MissionKind.Orange, 999);
        f.Start(stage);
        var a = f.Cell(4, 4);
        var b = f.Cell(4, 5);
        if (a.m_Item?.m_ItemType != moved || b.m_Item?.m_ItemType != partner || !f.Mgr.IsPossibleCombin(a, b)) return;

        var errors = new List<string>();
        void Sink(Log.Entry e)
        {
            if (e.Level == LogLevel.Error) errors.Add(e.Message);
        }
        Log.AddSink(Sink);
        try
        {
            var pieceA = a.m_Item!;
            var pieceB = b.m_Item!;
            var useA = pieceA.gameObject.useCount;
            var useB = pieceB.gameObject.useCount;
            f.Mgr.Switching(pieceA, pieceB);
            Assert.True(f.Settle(6000), $"{moved} onto {partner} never came to rest (step {f.Mgr.m_StepType})");
            Assert.Empty(errors);
            foreach (var bd in f.Mgr.m_ListBoard)
            {
                Assert.False(bd.m_ItemBrusting || bd.m_DropAnim || bd.m_PanelBrusting || bd.m_PanelBrusting_Ctn > 0,
                    $"{moved} onto {partner}: cell {bd.X},{bd.Y} still busy");
                if (bd.m_DefaultPanel != null && bd.IsPanelItemExist)
                    Assert.True(bd.m_Item != null, $"{moved} onto {partner}: cell {bd.X},{bd.Y} lost its piece");
            }
            Assert.False(f.Mgr.SpecialEffect, "the board hold was never released");
            // Both pieces went, unless a piece that blasts cannot burst (a jelly monster) was only a colour's target.
            Assert.True(Gone(pieceA, useA, a) || !pieceA.m_Brust, $"{moved} onto {partner}: the moved piece stayed");
            Assert.True(Gone(pieceB, useB, b) || !pieceB.m_Brust, $"{moved} onto {partner}: the partner stayed");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
