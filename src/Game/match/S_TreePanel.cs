namespace Game;

/// <summary>
/// A one-cell tree that loses a layer per hit; its last layer leaves a piece behind, drawn from the tree weights
/// by the stage's setting.
/// </summary>
public class S_TreePanel : LayeredPanel
{
    protected override string HitSound => "defense_destroy";

    // The hit that takes the last layer leaves the drawn piece in the cell.
    protected override void HitEffect(int left)
    {
        EffectManager.Instance?.S_TreeEffect(CellPosition);
        if (left == 0) S_TreeItemCreate();
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.S_Tree);

    /// <summary>Draws the tree's piece and puts it into the tree's cell.</summary>
    public void S_TreeItemCreate()
    {
        if (m_Board == null) return;
        var (type, color) = Piece(Draw(ItemManager.Instance?.m_S_TreeData, m_Board.m_CSD?.S_Tree_SettingType ?? S_TreeSettingType.Basic));
        m_Board.GenItem(type, color, 0, false, false, false);
    }

    /// <summary>
    /// The weighted draw over the row of <paramref name="setting"/>: one gameplay draw below the row's total, then
    /// the first column whose running sum passes it. A missing table or row, or one summing to 0, gives the plain piece.
    /// </summary>
    public static S_TreeItemType Draw(S_TreeData? data, S_TreeSettingType setting)
    {
        var r = (int)setting;
        if (data == null || r < 0 || r >= data.List_Prob.Length || data.List_Prob[r] == null) return S_TreeItemType.Normal;
        var total = r < data.total.Length ? data.total[r] : data.List_Prob[r].Sum();
        var a = Engine.Random.Range(0, total);
        var row = data.List_Prob[r];
        var sum = 0;
        for (var k = 0; k < row.Length && k < (int)S_TreeItemType.Last; k++)
        {
            sum += row[k];
            if (a < sum) return (S_TreeItemType)k;
        }
        return S_TreeItemType.Normal;
    }

    /// <summary>The piece and colour a column stands for.</summary>
    public static (ItemType, ColorType) Piece(S_TreeItemType k) => k switch
    {
        S_TreeItemType.Line_X => (ItemType.Line_X, ColorType.Rnd),
        S_TreeItemType.Line_Y => (ItemType.Line_Y, ColorType.Rnd),
        S_TreeItemType.Line_C => (ItemType.Line_C, ColorType.Rnd),
        S_TreeItemType.Bomb => (ItemType.Bomb, ColorType.Rnd),
        S_TreeItemType.Rainbow => (ItemType.Rainbow, ColorType.None),
        S_TreeItemType.Donut => (ItemType.Donut, ColorType.None),
        S_TreeItemType.Spiral => (ItemType.Spiral, ColorType.None),
        S_TreeItemType.JellyBear => (ItemType.JellyBear, ColorType.Rnd),
        S_TreeItemType.TimeBomb => (ItemType.TimeBomb, ColorType.Rnd),
        S_TreeItemType.Mystery => (ItemType.Mystery, ColorType.Rnd),
        S_TreeItemType.Chameleon => (ItemType.Chameleon, ColorType.Rnd),
        S_TreeItemType.JellyMon => (ItemType.JellyMon, ColorType.Rnd),
        S_TreeItemType.Ghost => (ItemType.Ghost, ColorType.None),
        S_TreeItemType.Key => (ItemType.Key, ColorType.Rnd),
        _ => (ItemType.Normal, ColorType.Rnd),
    };
}
